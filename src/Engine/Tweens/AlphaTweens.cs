namespace Ringthrow.Engine;

/// <summary>Fades of anything with an alpha, such as a canvas group.</summary>
public static class AlphaTweens
{
    /// <summary>Tweens the alpha from its value at the start to <paramref name="alpha"/>; the target counts for kill by target.</summary>
    public static TweenHandle FadeTo(this IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var system = target is Component c ? c.Engine.GetSystem<TweenSystem>() : Tweens.System;
        var tween = system.Create(TweenKind.Alpha, duration, target);
        tween.AlphaTarget = target;
        tween.ToValue = alpha;
        return system.Handle(tween);
    }
}
