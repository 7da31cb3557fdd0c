using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// Props knocked off a platform are left inactive where they started; a platform coming back from the pool
/// stands them up again, so every visit to a platform type finds it furnished.
/// </summary>
public sealed class PropRestorer : Behaviour
{
    public Transform? Props { get; set; }

    protected override void OnEnable()
    {
        if (Props == null) return;
        for (var i = 0; i < Props.ChildCount; i++)
        {
            var prop = Props.GetChild(i).GameObject;
            if (prop.ActiveSelf) continue;
            if (prop.GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
            prop.SetActive(true);
        }
    }
}
