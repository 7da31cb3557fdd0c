using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// A synchronous message bus over the id type T. A post calls every handler of the id in registration
/// order before it returns; a handler registered during the delivery is called in the same delivery.
/// A handler removed during a delivery of its id is not called from then on, and no other handler is
/// passed over: while a delivery runs, removal leaves an empty place in the list, which is closed up when
/// the outermost delivery of that id ends. A handler that throws (a payload of another type than it expects,
/// say) is reported to the engine's faults and the delivery goes on with the next handler.
/// </summary>
public abstract class BaseSend<T, K> : Singleton<K> where T : struct, Enum where K : BaseSend<T, K>, new()
{
    /// <summary>The shared payload of messages without data.</summary>
    public static readonly object[] Empty = [];

    protected readonly Dictionary<T, HandlerList> broadcastTable = [];

    public void BaseRegisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (!broadcastTable.TryGetValue(_type, out var list))
        {
            list = new HandlerList();
            broadcastTable.Add(_type, list);
        }
        list.Add(_callback);
    }

    public void BaseUnregisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (broadcastTable.TryGetValue(_type, out var list)) list.Remove(_callback);
    }

    public void BaseSendMsg(T _type, object[] _objs)
    {
        if (broadcastTable.TryGetValue(_type, out var list)) list.Deliver(_objs);
    }

    /// <summary>How many handlers are registered for the id (0 when none ever were).</summary>
    public int HandlerCount(T _type) => broadcastTable.TryGetValue(_type, out var list) ? list.Count : 0;

    /// <summary>Whether the id has a list, which stays once created, also when empty.</summary>
    public bool HasList(T _type) => broadcastTable.ContainsKey(_type);

    protected sealed class HandlerList
    {
        private readonly List<BroadcastCallBack?> handlers = [];
        private int depth;
        private bool holes;

        public int Count => handlers.Count(h => h != null);

        public void Add(BroadcastCallBack callback)
        {
            if (handlers.Contains(callback)) return;
            handlers.Add(callback);
        }

        public void Remove(BroadcastCallBack callback)
        {
            var at = handlers.IndexOf(callback);
            if (at < 0) return;
            if (depth == 0)
            {
                handlers.RemoveAt(at);
                return;
            }
            handlers[at] = null;
            holes = true;
        }

        public void Deliver(object[] payload)
        {
            depth++;
            try
            {
                for (var i = 0; i < handlers.Count; i++)
                {
                    var handler = handlers[i];
                    if (handler == null) continue;
                    try { handler(payload); }
                    catch (Exception e) { GameEngine.Current.Faults.Report("message handler", handler.Method, e); }
                }
            }
            finally
            {
                depth--;
                if (depth == 0 && holes)
                {
                    handlers.RemoveAll(h => h == null);
                    holes = false;
                }
            }
        }
    }
}
