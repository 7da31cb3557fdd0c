namespace Ringthrow.Engine;

/// <summary>
/// Alpha, interactivity and hit blocking for a whole subtree. Alphas of nested groups multiply; a subtree whose
/// alpha comes to 0 is neither drawn nor hit, so what the eye cannot see the pointer cannot press.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float alpha = 1;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, the controls below are not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree is transparent to the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every enabled group on an object and its ancestors.</summary>
    public static float EffectiveAlpha(GameObject go)
    {
        var a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } g) a *= g.alpha;
        return a;
    }
}
