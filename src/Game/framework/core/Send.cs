namespace Ringthrow.Game;

/// <summary>The game's message bus.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    public static void RegisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseUnregisterMsg(_type, _callback);

    public static void SendMsg(SendType _type, object[] _objs) => Instance.BaseSendMsg(_type, _objs);

    /// <summary>Registers a manager's whole handler table, in its order.</summary>
    public static void RegisterMsgs(ReadOnlySpan<(SendType Type, BroadcastCallBack Callback)> handlers)
    {
        foreach (var (type, callback) in handlers) RegisterMsg(type, callback);
    }

    /// <summary>Removes a manager's whole handler table.</summary>
    public static void UnregisterMsgs(ReadOnlySpan<(SendType Type, BroadcastCallBack Callback)> handlers)
    {
        foreach (var (type, callback) in handlers) UnregisterMsg(type, callback);
    }
}
