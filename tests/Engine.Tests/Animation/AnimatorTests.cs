/*
 * Drives a small state machine through engine steps and checks its states, triggers, clip events
 * and transform changes. Make builds a fresh engine and an animated object for each test, with
 * handlers that append event names to a list, so the list records both count and order. Run then
 * advances time in steps of 0.05 s, and parameters set between steps are acted on by the next one.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Animation;

public class AnimatorTests
{
    private const string HitClip = "Zombie Reaction Hit";

    /// <summary>A zombie-like machine: idle loops; "Hit" from anywhere plays the hit, which returns to idle at its end.</summary>
    private static AnimatorController Controller()
    {
        var idle = new AnimationClip("Zombie Idle", 1f, loop: true)
            .AddTrack("Arm", (t, time) => t.LocalEulerAngles = new Vector3(0, 0, time * 90f))
            .AddEvent(0f, "Beat");
        var hit = new AnimationClip(HitClip, 0.5f)
            .AddEvent(0.1f, "AnimatorOneEventTrigger")
            .AddEvent(0.4f, "AnimatorTweEventTrigger");
        var c = new AnimatorController("Zombie").AddTrigger("Hit").AddBool("Dead");
        var idleState = c.AddState("Idle", idle);
        var hitState = c.AddState("Hit", hit);
        var deadState = c.AddState("Die", new AnimationClip("Zombie Death", 1f));
        c.AddAnyStateTransition(hitState).When("Hit");
        // Exit time is a fraction of the clip, so 1 means the end of the hit clip, at 0.5 s.
        c.AddTransition(hitState, idleState).AfterExitTime(1f);
        // There is no transition out of "Die" except the any-state one to "Hit", so the machine
        // otherwise stays there.
        c.AddTransition(idleState, deadState).When("Dead");
        return c;
    }

    private static (GameEngine Engine, Animator Animator, List<string> Events) Make()
    {
        var engine = new GameEngine();
        var go = new GameObject("Zombie");
        new GameObject("Arm").Transform.SetParent(go.Transform, false);
        var animator = go.AddComponent<Animator>();
        animator.Controller = Controller();
        var events = new List<string>();
        foreach (var name in new[] { "Beat", "AnimatorOneEventTrigger", "AnimatorTweEventTrigger" })
            animator.SetEventHandler(name, () => events.Add(name));
        return (engine, animator, events);
    }

    private static void Run(GameEngine engine, float seconds)
    {
        // The small tolerance stops rounding in the summed time from adding a step: 0.2 s gives
        // four steps, not five.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) engine.Step(0.05f);
    }

    [Fact]
    public void TriggerStartsTheHitClipOnceAndItsEventsFireOnce()
    {
        var (engine, animator, events) = Make();
        Run(engine, 0.2f);
        Assert.Equal("Zombie Idle", animator.GetCurrentClipName(0));

        animator.SetTrigger("Hit");
        engine.Step(0.05f);
        Assert.Equal(HitClip, animator.GetCurrentClipName(0));
        // The trigger was used up: playing on does not restart the clip.
        Run(engine, 0.3f);
        Assert.Equal(HitClip, animator.GetCurrentClipName(0));
        // At most 0.35 s of the hit clip has played, past its event at 0.1 s but short of the one
        // at 0.4 s.
        Assert.Equal(["Beat", "AnimatorOneEventTrigger"], events);

        Run(engine, 0.25f);
        Assert.Equal("Zombie Idle", animator.GetCurrentClipName(0));
        // The further 0.25 s passes the 0.4 s event and the clip's end at 0.5 s. Re-entering idle
        // starts its clip at 0, which fires "Beat" again.
        Assert.Equal(["Beat", "AnimatorOneEventTrigger", "AnimatorTweEventTrigger", "Beat"], events);
    }

    [Fact]
    public void TriggerResetBeforeTheNextStepDoesNothing()
    {
        var (engine, animator, _) = Make();
        animator.SetTrigger("Hit");
        // No step runs between setting and resetting, so the any-state transition never sees the
        // trigger.
        animator.ResetTrigger("Hit");
        Run(engine, 0.5f);
        Assert.Equal("Zombie Idle", animator.GetCurrentClipName());
    }

    [Fact]
    public void LoopingEventsFireOncePerCycleAndSpeedScalesTime()
    {
        // The beat is at the start of each one-second cycle: at 0, 1 and 2 s in the first 2.9 s.
        var (engine, animator, events) = Make();
        Run(engine, 2.9f);
        Assert.Equal(3, events.Count(e => e == "Beat"));

        // At double speed one more second of play is two more cycles: the beats at 3 and 4 s of clip time.
        animator.Speed = 2f;
        Run(engine, 1f);
        Assert.Equal(5, events.Count(e => e == "Beat"));
    }

    [Fact]
    public void ClipsMoveChildTransformsAndRebindRestartsFromTheInitialState()
    {
        var (engine, animator, _) = Make();
        var arm = animator.Transform.Find("Arm")!;
        Run(engine, 0.5f);
        // The idle clip turns the arm 90 degrees per second, so 0.5 s gives 45, compared to one
        // decimal place.
        Assert.Equal(45f, arm.LocalEulerAngles.Z, 1);

        animator.SetBool("Dead", true);
        engine.Step(0.05f);
        Assert.True(animator.IsInState("Die"));

        animator.Rebind();
        // No step follows the rebind, so the state, the parameters and the time must all be reset
        // by the call itself.
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("Dead"));
        Assert.Equal(0f, animator.NormalizedTime);

        animator.GameObject.SetActive(false);
        animator.SetBool("Dead", true);
        engine.Step(0.05f);
        animator.GameObject.SetActive(true);
        // "Dead" was set and a step taken while the object was inactive, yet the move to "Die"
        // must not have happened. The check comes before another step could act on the parameter.
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void HandlerThatDisablesItsObjectStopsTheStepSafely()
    {
        var (engine, animator, _) = Make();
        // This replaces the recording handler from Make, and it runs in the middle of a step, 0.1
        // s into the hit clip.
        animator.SetEventHandler("AnimatorOneEventTrigger", () => animator.GameObject.SetActive(false));
        animator.SetTrigger("Hit");
        Run(engine, 1f);
        Assert.False(animator.GameObject.ActiveInHierarchy);
        // Had playback continued, one second would have been enough to return to idle, so the hit
        // clip still being current shows that the animator stopped.
        Assert.Equal(HitClip, animator.GetCurrentClipName());
    }
}
