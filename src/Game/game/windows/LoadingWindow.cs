namespace Ringthrow.Game;

/// <summary>The cover shown during the loading state; closed by the group closing of the next state switch.</summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    private readonly BroadcastCallBack onLoadingProgress;

    public LoadingWindow() => onLoadingProgress = OnLoadingProgress;

    public override void InitMsg() => Send.RegisterMsg(SendType.LoadingProgress, onLoadingProgress);

    public override void ClearMsg() => Send.UnregisterMsg(SendType.LoadingProgress, onLoadingProgress);

    /// <summary>The cover shows no progress, so a progress report changes nothing.</summary>
    private static void OnLoadingProgress(object[] _objs) { }
}
