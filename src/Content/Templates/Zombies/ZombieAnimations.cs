/*
 * Makes the one AnimatorController that the zombies share, with clips computed from functions of
 * time instead of stored keys. Build creates a state from each of Idle, Hit, Die and Rise, then
 * joins them with transitions. Those four methods give seven curves to Pose, which turns them into
 * tracks on the ZombieRig paths. Since the clips are shared, their curves may depend on time alone
 * and never on a particular zombie. ZombieTemplates attaches handlers under the event names
 * declared here.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// The zombies' shared state machine: a looping idle; "Hit" plays "Zombie Reaction Hit" and returns to idle;
/// "Die" falls over and stays down, firing "AnimatorOneEventTrigger" as it starts; "Up" climbs out of the
/// ground in 2 s and fires "AnimatorTweEventTrigger" as it ends. Every clip poses every part, so no pose
/// lingers from the previous state.
/// </summary>
public static class ZombieAnimations
{
    public const string HitClip = "Zombie Reaction Hit";
    public const string DieEvent = "AnimatorOneEventTrigger";
    public const string RiseEvent = "AnimatorTweEventTrigger";
    /// <summary>
    /// Sets the clip's length, the time of its closing event and the pace of the climb together.
    /// The wobbles in Rise run at fixed speeds, so a longer value adds swings rather than slowing
    /// them.
    /// </summary>
    public const float RiseLength = 2f;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Zombie");
        controller.AddTrigger("Hit").AddTrigger("Die").AddTrigger("Up");
        var idle = controller.AddState("Idle", Idle());
        var hit = controller.AddState("Hit", Hit());
        var die = controller.AddState("Die", Die());
        var up = controller.AddState("StandUp", Rise());
        controller.DefaultState = idle;

        controller.AddTransition(idle, die).When("Die");
        controller.AddTransition(idle, hit).When("Hit");
        // Lets a zombie die in the middle of a flinch instead of finishing the clip first.
        controller.AddTransition(hit, die).When("Die");
        controller.AddTransition(hit, idle).AfterExitTime();
        // The only way out of Die, which has no transition of its own; a fallen zombie keeps its
        // last pose until "Up" is triggered.
        controller.AddAnyStateTransition(up).When("Up");
        controller.AddTransition(up, idle).AfterExitTime();
        return controller;
    }

    private static AnimationClip Idle()
    {
        const float length = 1.6f;
        // Maps one clip length to a full turn, so curves at whole multiples of it join up when the
        // clip loops. The head's half-speed turn fits too: it goes from 0 to 6 degrees at 0.8 s
        // and is back at 0 by 1.6 s.
        static float P(float t) => t / length * MathF.Tau;
        // Shared by the torso, head, arms and legs, so one pose needs this sine only once.
        var sway = new RememberedCurve(t => MathF.Sin(P(t)));
        return Pose(new AnimationClip("Zombie Idle", length, loop: true),
            hips: t => new Vector3(0, ZombieMeshes.HipHeight + 0.008f * MathF.Sin(2 * P(t)), 0),
            torso: t => new Vector3(6, 0, 5 * sway.At(t)),
            head: t => new Vector3(10 + 4 * MathF.Sin(P(t) + 1), 6 * MathF.Sin(P(t) * 0.5f), -9 * sway.At(t)),
            armL: t => new Vector3(-4 + 7 * sway.At(t), 4, 0),
            armR: t => new Vector3(-4 - 7 * sway.At(t), -4, 0),
            legL: t => new Vector3(3 * sway.At(t), 0, 0),
            legR: t => new Vector3(-3 * sway.At(t), 0, 0));
    }

    private static AnimationClip Hit()
    {
        const float length = 0.4f;
        // Half a sine wave: 0 at the start, 1 at 0.2 s and 0 again at 0.4 s, so the flinch leaves
        // from the upright pose and returns to it. The clamp holds that pose past the end.
        var flinch = new RememberedCurve(t => MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f)));
        return Pose(new AnimationClip(HitClip, length),
            hips: t => new Vector3(0, ZombieMeshes.HipHeight, 0.05f * flinch.At(t)),
            torso: t => new Vector3(24 * flinch.At(t), 0, 6 * flinch.At(t)),
            head: t => new Vector3(28 * flinch.At(t), 0, 12 * flinch.At(t)),
            armL: t => new Vector3(55 * flinch.At(t), 20 * flinch.At(t), 0),
            armR: t => new Vector3(45 * flinch.At(t), -20 * flinch.At(t), 0),
            legL: t => new Vector3(-10 * flinch.At(t), 0, 0),
            legR: t => new Vector3(8 * flinch.At(t), 0, 0));
    }

    private static AnimationClip Die()
    {
        const float fall = 0.5f;
        // Runs from 0 to 1 in the first 0.5 s, passing 0.5 at 0.25 s; the remaining 0.4 s of the
        // clip holds the fallen pose.
        static float U(float t) => Smooth(t / fall);
        var clip = Pose(new AnimationClip("Zombie Death", 0.9f),
            hips: t => new Vector3(0, ZombieMeshes.HipHeight - 0.1f * U(t), 0.08f * U(t)),
            torso: t => new Vector3(75 * U(t), 0, 10 * U(t)),
            head: t => new Vector3(25 * U(t), 0, -15 * U(t)),
            armL: t => new Vector3(70 * U(t), 30 * U(t), 0),
            armR: t => new Vector3(90 * U(t), -25 * U(t), 0),
            legL: t => new Vector3(-35 * U(t), 0, 0),
            legR: t => new Vector3(-20 * U(t), 0, 0));
        clip.AddEvent(0f, DieEvent);
        return clip;
    }

    private static AnimationClip Rise()
    {
        // The share of the crouch still left: 1 at the start, 0.5 at 0.9 s, 0 from 1.8 s on. The
        // wobbles are multiplied by it, so they fade out and the last 0.2 s stand still.
        static float D(float t) => 1f - Smooth(t / (RiseLength * 0.9f));
        var clip = Pose(new AnimationClip("Zombie Stand Up", RiseLength),
            hips: t => new Vector3(0, ZombieMeshes.HipHeight - 0.08f * D(t), 0),
            torso: t => new Vector3(-35 * D(t), 0, 8 * MathF.Sin(t * 9f) * D(t)),
            head: t => new Vector3(-15 * D(t), 0, 10 * MathF.Sin(t * 6f) * D(t)),
            armL: t => new Vector3(75 * D(t) + 8 * MathF.Sin(t * 11f) * D(t), 0, 0),
            armR: t => new Vector3(75 * D(t) - 8 * MathF.Sin(t * 11f) * D(t), 0, 0),
            legL: t => new Vector3(-45 * D(t), 0, 0),
            legR: t => new Vector3(-30 * D(t), 0, 0));
        clip.AddEvent(RiseLength, RiseEvent);
        return clip;
    }

    /// <summary>
    /// Eases from 0 to 1 with no speed at either end; 0.25 gives 0.15625. The clamp matters because
    /// beyond 0 to 1 the cubic turns back.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A clip with one track per part; the hips get their position, every part its rotation in degrees.</summary>
    private static AnimationClip Pose(AnimationClip clip, Func<float, Vector3> hips, Func<float, Vector3> torso, Func<float, Vector3> head,
        Func<float, Vector3> armL, Func<float, Vector3> armR, Func<float, Vector3> legL, Func<float, Vector3> legR)
    {
        // The torso's mesh sits on the hips object, so its rotation goes here and carries the head
        // and arms along. The legs are not below the hips and keep their own angles.
        clip.AddTrack(ZombieRig.Hips, (tr, t) => { tr.LocalPosition = hips(t); tr.LocalRotation = EulerAngles.ToQuaternion(torso(t)); });
        clip.AddTrack(ZombieRig.Head, Rotate(head));
        clip.AddTrack(ZombieRig.ArmL, Rotate(armL));
        clip.AddTrack(ZombieRig.ArmR, Rotate(armR));
        clip.AddTrack(ZombieRig.LegL, Rotate(legL));
        clip.AddTrack(ZombieRig.LegR, Rotate(legR));
        return clip;
    }

    /// <summary>
    /// Writes rotation only, so each joint stays where ZombieTemplates placed it.
    /// </summary>
    private static Action<Transform, float> Rotate(Func<float, Vector3> euler) =>
        (tr, t) => tr.LocalRotation = EulerAngles.ToQuaternion(euler(t));
}
