namespace Ringthrow.Engine;

/// <summary>
/// Steps every active animator in the effects phase, before particles and trails. An animator disabled by an
/// event handler during the pass is skipped at once and dropped from the list after it; one enabled during the
/// pass waits for the next frame.
/// </summary>
public sealed class AnimatorSystem : FrameSystem
{
    private readonly List<Animator?> animators = [];
    private bool stepping;
    private bool holes;

    public override FramePhase Phase => FramePhase.Effects;

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        var i = animators.IndexOf(a);
        if (i < 0) return;
        if (stepping) { animators[i] = null; holes = true; }
        else animators.RemoveAt(i);
    }

    protected internal override void Step()
    {
        var clock = Engine.Clock;
        stepping = true;
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = animators[i];
            a?.Advance(a.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
        stepping = false;
        if (!holes) return;
        animators.RemoveAll(a => a == null);
        holes = false;
    }
}
