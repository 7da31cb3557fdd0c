namespace Ringthrow.Engine;

/// <summary>
/// Value tweens, sequences and control by id or target on the current engine's <see cref="TweenSystem"/>.
/// Transform and alpha tweens are extension methods (<see cref="TransformTweens"/>, <see cref="AlphaTweens"/>).
/// </summary>
public static class Tweens
{
    public static TweenSystem System => GameEngine.Current.GetSystem<TweenSystem>();

    /// <summary>The layer's default ease, set once at start-up.</summary>
    public static Ease DefaultEase
    {
        get => System.DefaultEase;
        set => System.DefaultEase = value;
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static TweenHandle To(float from, float to, float duration, Action<float> onValue) => To(System, from, to, duration, onValue);

    /// <summary>Tweens a number from what <paramref name="getter"/> reads when the tween starts to <paramref name="to"/>.</summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var system = System;
        var tween = system.Create(TweenKind.Float, duration, null);
        tween.Getter = getter;
        tween.Setter = setter;
        tween.ToValue = to;
        return system.Handle(tween);
    }

    internal static TweenHandle To(TweenSystem system, float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = system.Create(TweenKind.Float, duration, null);
        tween.HasFrom = true;
        tween.FromValue = from;
        tween.ToValue = to;
        tween.Setter = onValue;
        return system.Handle(tween);
    }

    /// <summary>An empty sequence; fill it with Append, Join, Insert, AppendInterval and the callbacks.</summary>
    public static TweenHandle Sequence()
    {
        var system = System;
        return system.Handle(system.Create(TweenKind.Sequence, 0f, null));
    }

    /// <inheritdoc cref="TweenSystem.Kill(object, bool)"/>
    public static int Kill(object idOrTarget, bool complete = false) => System.Kill(idOrTarget, complete);

    /// <inheritdoc cref="TweenSystem.Complete(object)"/>
    public static int Complete(object idOrTarget) => System.Complete(idOrTarget);

    /// <inheritdoc cref="TweenSystem.Pause(object)"/>
    public static int Pause(object idOrTarget) => System.Pause(idOrTarget);

    /// <inheritdoc cref="TweenSystem.Play(object)"/>
    public static int Play(object idOrTarget) => System.Play(idOrTarget);

    /// <inheritdoc cref="TweenSystem.IsTweening(object)"/>
    public static bool IsTweening(object idOrTarget) => System.IsTweening(idOrTarget);
}
