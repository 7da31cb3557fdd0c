using System.Runtime.CompilerServices;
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
/// <remarks>
/// Ids index an array of handler lists directly and a list is a plain array walked in place, so a post costs
/// no hashing and copies nothing: the track moves post a dozen times a frame.
/// </remarks>
public abstract class BaseSend<T, K> : Singleton<K> where T : unmanaged, Enum where K : BaseSend<T, K>, new()
{
    /// <summary>The shared payload of messages without data.</summary>
    public static readonly object[] Empty = [];

    private HandlerList?[] lists = [];

    protected BaseSend()
    {
        if (Enum.GetUnderlyingType(typeof(T)) != typeof(int))
            throw new InvalidOperationException($"Message ids of {typeof(T).Name} must be backed by int.");
    }

    public void BaseRegisterMsg(T _type, BroadcastCallBack _callback)
    {
        var index = Index(_type);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(_type), _type, "Message ids are not negative.");
        if (index >= lists.Length) Array.Resize(ref lists, index + 1);
        (lists[index] ??= new HandlerList()).Add(_callback);
    }

    public void BaseUnregisterMsg(T _type, BroadcastCallBack _callback) => ListOf(_type)?.Remove(_callback);

    public void BaseSendMsg(T _type, object[] _objs) => ListOf(_type)?.Deliver(_objs);

    /// <summary>How many handlers are registered for the id (0 when none ever were).</summary>
    public int HandlerCount(T _type) => ListOf(_type)?.Count ?? 0;

    /// <summary>Whether the id has a list, which stays once created, also when empty.</summary>
    public bool HasList(T _type) => ListOf(_type) != null;

    private HandlerList? ListOf(T id)
    {
        var index = Index(id);
        var all = lists;
        return (uint)index < (uint)all.Length ? all[index] : null;
    }

    private static int Index(T id) => Unsafe.As<T, int>(ref id);

    private sealed class HandlerList
    {
        private BroadcastCallBack?[] handlers = new BroadcastCallBack?[4];
        private int count;
        private int depth;
        private bool holes;

        public int Count
        {
            get
            {
                var n = 0;
                for (var i = 0; i < count; i++)
                    if (handlers[i] != null) n++;
                return n;
            }
        }

        public void Add(BroadcastCallBack callback)
        {
            if (IndexOf(callback) >= 0) return;
            if (count == handlers.Length) Array.Resize(ref handlers, count * 2);
            handlers[count++] = callback;
        }

        public void Remove(BroadcastCallBack callback)
        {
            var at = IndexOf(callback);
            if (at < 0) return;
            if (depth == 0)
            {
                Array.Copy(handlers, at + 1, handlers, at, count - at - 1);
                handlers[--count] = null;
                return;
            }
            handlers[at] = null;
            holes = true;
        }

        /// <remarks>Reads the array and the count afresh at each step: a handler may add to the list or grow it.</remarks>
        public void Deliver(object[] payload)
        {
            depth++;
            try
            {
                for (var i = 0; i < count; i++)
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
                if (depth == 0 && holes) CloseHoles();
            }
        }

        private int IndexOf(BroadcastCallBack callback)
        {
            for (var i = 0; i < count; i++)
                if (callback.Equals(handlers[i])) return i;
            return -1;
        }

        private void CloseHoles()
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
                if (handlers[i] is { } handler) handlers[kept++] = handler;
            Array.Clear(handlers, kept, count - kept);
            count = kept;
            holes = false;
        }
    }
}
