/*
 * Gives the UI tests windows that record their hooks and a world to open them in.
 * WindowWorld.Register stores a factory under ui/Win_ and the type name, and WindowMgr gets the
 * window from there when it first needs it. Register a window before opening it, move time with
 * Run and dispose the world at the end.
 */
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.UI;

/// <summary>A window that records its hooks.</summary>
public abstract class Probe<T> : BaseWindowWrapper<T> where T : Probe<T>
{
    public readonly List<string> Calls = [];
    public override void InitCtrl() => Calls.Add("InitCtrl");
    public override void OnPreOpen() => Calls.Add("OnPreOpen");
    public override void OnOpen() => Calls.Add("OnOpen");
    public override void OnPreClose() => Calls.Add("OnPreClose");
    /// <summary>
    /// Unlike the other overrides this one also calls its base, after recording.
    /// </summary>
    public override void OnClose() { Calls.Add("OnClose"); base.OnClose(); }
    public override void InitMsg() => Calls.Add("InitMsg");
    public override void ClearMsg() => Calls.Add("ClearMsg");
}

public sealed class ProbeA : Probe<ProbeA>;
public sealed class ProbeB : Probe<ProbeB>;
public sealed class ProbeC : Probe<ProbeC>;
public sealed class Unqueued : Probe<Unqueued>;
/// <summary>
/// Opened without a Register call, to test a missing template.
/// </summary>
public sealed class Unregistered : Probe<Unregistered>;
/// <summary>
/// Registered with withScript false, so its template lacks the window component.
/// </summary>
public sealed class NoScript : Probe<NoScript>;

/// <summary>A game world with the UI root built and probe window templates registered on demand.</summary>
internal sealed class WindowWorld : IDisposable
{
    public readonly GameWorld World = new();
    public readonly UIRootTwoD Root;

    /// <summary>
    /// World is a field initialiser and so is ready before the root is built.
    /// </summary>
    public WindowWorld() => Root = UiRoot.Build();

    public GameEngine Engine => World.Engine;
    public MemoryLogSink Log => World.Log;
    public WindowMgr Windows => WindowMgr.Instance;

    /// <summary>
    /// configure runs when the template is built, not when Register is called.
    /// </summary>
    public void Register<T>(Action<WindowInfo>? configure = null, bool withScript = true) where T : BaseWindow, new()
    {
        var name = typeof(T).Name;
        Engine.Resources.RegisterTemplate("ui/Win_" + name, () =>
        {
            var root = new GameObject(name, new RectTransform());
            ((RectTransform)root.Transform).Stretch();
            // The settings are filled in before the window component is added, so it finds them in
            // place.
            var info = root.AddComponent<WindowInfo>();
            configure?.Invoke(info);
            if (withScript) root.AddComponent<T>();
            // Tests look this child up by its name Root, and its image is what the pointer hits as
            // window content.
            var content = new GameObject("Root", new RectTransform());
            content.Transform.SetParent(root.Transform, false);
            content.AddComponent<Image>();
            return root;
        });
    }

    /// <summary>Runs frames of real time <paramref name="seconds"/> in 1/60 s steps under the current time scale.</summary>
    public void Run(float seconds)
    {
        // The small margin absorbs rounding in the sum: 0.3 s gives 18 frames, not 19. A part of a
        // frame counts as a whole one, so 0.32 s gives 20.
        for (var t = 0f; t < seconds - 1e-4f; t += GameWorld.FrameTime) Engine.Step(GameWorld.FrameTime);
    }

    public void Dispose() => World.Dispose();
}
