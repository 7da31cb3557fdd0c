using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>Gives a window class a typed accessor to its single instance, loading it (hidden) on first read.</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow where T : BaseWindowWrapper<T>
{
    private static T? instance_;

    /// <summary>The loaded window, or null when its template is missing; reading it never opens the window.</summary>
    public static T? Instance
    {
        get
        {
            // A window of an earlier world (a destroyed object or another engine) is not this world's window.
            if (instance_ == null || instance_.IsDestroyed || !GameEngine.HasCurrent || instance_.Engine != GameEngine.Current)
                instance_ = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            return instance_;
        }
    }
}
