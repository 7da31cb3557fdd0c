/*
 * Runs one zombie's pooled object from build through hits and knock-off to revival. ZombieViewMgr
 * sets zombieInfo first and then calls CreactZombie, which swaps the object and looks up its
 * components again. The hit, death and revival methods work on ItemGo and do nothing while it is
 * null, as it is after a build for a zombie without health. Death keeps the object, so
 * ZombieResurrection reuses it and OnRisen switches back on what death and rising switched off.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// One zombie on the platform. Alive: active, collider and agent on, tappable. Dying: collider off, knocked
/// off the platform (1.3 s). Dead: inactive, kept until a revival (2 s of grave, 2 s of rising) or a rebuild.
/// Hits play the hit reaction (its trigger reset 0.2 s after the last hit that set it), the hit effect and a
/// 0.1 s white flash; the boss shows its effect and, once hurt, its health bar.
/// </summary>
public sealed class ZombieView
{
    /// <summary>
    /// Compared with the playing clip in ZombieHit; if the clip's name differs, each hit sets the
    /// trigger again.
    /// </summary>
    private const string HitClip = "Zombie Reaction Hit";
    /// <summary>
    /// Names for types 0 to 5, built once so that a build of these types joins no strings.
    /// </summary>
    private static readonly string[] TemplateNames = Enumerable.Range(0, 6).Select(t => "Zombie_" + t).ToArray();
    private static readonly Vector3 RiseDepth = new(0, 0.5f, 0);

    public GameObject? ItemGo;
    public ZombieInfo? zombieInfo;
    public Animator? animator;
    public ZombieTriggerProxy? zombieTriggerProxy;
    public ZombieAnimatorEventProxy? zombieAnimatorEventProxy;
    public NavMeshAgent? navMeshAgent;
    public CapsuleCollider? capsuleCollider;
    public GameObject? objBossFx;
    public GameObject? objHpProgres;
    public GameObject? objBoosIcon;
    public Image? imgHpProgres;

    /// <summary>
    /// The pending trigger reset, kept so that a newer hit can cancel it.
    /// </summary>
    private TweenHandle hitReset;
    private readonly List<SkinnedMeshRenderer> renderers = [];
    private readonly KnockOffFlight deathFlight = new(0.3f, 0.8f);
    private readonly Action onClick;
    private readonly Action onAnimatorOne;
    private readonly Action onAnimatorTwe;
    private readonly Action onResetHit;
    private readonly Action onFlashEnd;
    private readonly Action onRisen;
    private readonly Action onRise;
    /// <summary>
    /// Shared by PrepareRise, ZombieResurrection and OnRisen; the last point written wins.
    /// </summary>
    private Vector3 risePoint;

    public ZombieView()
    {
        onClick = OnPointerClickEvent;
        onAnimatorOne = AnimatorOneEvent;
        onAnimatorTwe = AnimatorTweEvent;
        onResetHit = ResetHit;
        onFlashEnd = EndFlash;
        onRisen = OnRisen;
        // Reads risePoint when it runs, not when it is made, so one delegate serves every revival.
        onRise = () => ZombieResurrection(risePoint);
    }

    private int Id => zombieInfo?.zombieId ?? 0;

    public void CreactZombie()
    {
        // The old object goes back before the health check, so a rebuild for a dead zombie leaves
        // nothing standing.
        if (ItemGo != null)
        {
            ObjectPool.Instance.Recycle(ItemGo, false);
            ItemGo = null;
        }
        if (zombieInfo == null || zombieInfo.m_Hp <= 0) return;
        var type = zombieInfo.zombieType;
        // The cast turns a negative type into a huge number, so one comparison guards both ends: 5
        // uses the table, 6 and -1 build their name.
        var go = ObjectPool.Instance.Get("Zombie", (uint)type < TemplateNames.Length ? TemplateNames[type] : "Zombie_" + type, false);
        ItemGo = go;
        animator = Util.GetChildControl<Animator>(go, "Zombie");
        objBossFx = go.Transform.Find("BossFX")?.GameObject;
        zombieTriggerProxy = Util.GetChildControl<ZombieTriggerProxy>(go, "");
        navMeshAgent = Util.GetChildControl<NavMeshAgent>(go, "");
        objHpProgres = go.Transform.Find("HP")?.GameObject;
        objBoosIcon = go.Transform.Find("HP/Icon")?.GameObject;
        imgHpProgres = Util.GetChildControl<Image>(go, "HP/BG/BG2/ImageFilling");
        zombieAnimatorEventProxy = Util.GetChildControl<ZombieAnimatorEventProxy>(go, "Zombie");
        capsuleCollider = Util.GetChildControl<CapsuleCollider>(go, "");
        renderers.Clear();
        go.GetComponentsInChildren(renderers, includeInactive: true);
        // A pooled object can come back still wearing the flash material or the NoClickItem layer,
        // so both are set anew.
        SetMaterial(ZombieViewMgr.Instance.RoleMaterial);
        go.Layer = Layers.NameToLayer("ClickItem");
        // Tweens stop before scale and position are set, or one left from an earlier use could
        // overwrite them.
        Tweens.Kill(go);
        go.Transform.LocalScale = Vector3.One;
        if (navMeshAgent != null)
        {
            if (navMeshAgent.IsOnNavMesh) navMeshAgent.ResetPath();
            navMeshAgent.Enabled = true;
        }
        if (capsuleCollider != null) capsuleCollider.Enabled = true;
        var mgr = ZombieViewMgr.Instance;
        var point = Vector3.Zero;
        // The flag is used up only by a zombie that passed the health check: with zombie 1 dead
        // and 2 alive, zombie 2 takes the origin.
        if (mgr.isMainZobie) mgr.isMainZobie = false;
        else point = PlatformViewMgr.Instance.GetZombieCreactPoint();
        if (navMeshAgent != null) navMeshAgent.Warp(point);
        else go.Transform.Position = point;
        objBossFx?.SetActive(zombieInfo.isBoos);
        InitMsg();
        RefreshHp();
    }

    /// <summary>
    /// Called after a build and after a revival; the proxy is cleared first, then given the current
    /// id and the cached delegates.
    /// </summary>
    public void InitMsg()
    {
        if (zombieTriggerProxy != null)
        {
            zombieTriggerProxy.Clear();
            zombieTriggerProxy.zombieId = Id;
            zombieTriggerProxy.clickAction = onClick;
        }
        if (zombieAnimatorEventProxy != null)
        {
            zombieAnimatorEventProxy.AnimatorOneEvent = onAnimatorOne;
            zombieAnimatorEventProxy.AnimatorTweEvent = onAnimatorTwe;
        }
    }

    /// <summary>Only a hurt boss shows its bar.</summary>
    public void RefreshHp()
    {
        if (objHpProgres == null) return;
        var info = zombieInfo;
        // Full and zero health both hide the bar; these bounds also keep maxHp above 0 for the
        // division.
        if (info != null && info.isBoos && info.m_Hp > 0 && info.m_Hp < info.maxHp)
        {
            objHpProgres.SetActive(true);
            objBoosIcon?.SetActive(true);
            if (imgHpProgres != null) imgHpProgres.FillAmount = info.m_Hp / info.maxHp;
        }
        else objHpProgres.SetActive(false);
    }

    /// <summary>While the hit clip plays a further hit does not restart it, but still shows the effect, flash and bar.</summary>
    public void ZombieHit()
    {
        if (ItemGo == null) return;
        if (animator != null && animator.GetCurrentClipName(0) != HitClip)
        {
            animator.SetTrigger("Hit");
            // Hits setting the trigger at 0 s and 0.15 s would otherwise have the second one reset
            // at 0.2 s, after only 0.05 s.
            hitReset.Kill();
            hitReset = ViewTimers.After(0.2f, onResetHit);
        }
        ZombieViewMgr.Instance.PlayHitFx(ItemGo.Transform.Position);
        Flashing();
        RefreshHp();
    }

    /// <summary>
    /// Keeps ItemGo for a possible revival; the collider goes off so the falling body takes no more
    /// taps, until OnRisen or a rebuild.
    /// </summary>
    public void ZombieDie()
    {
        if (ItemGo == null) return;
        animator?.SetTrigger("Die");
        PlayerViewMgr.Instance.IsShowSquare(Id);
        RefreshHp();
        if (capsuleCollider != null) capsuleCollider.Enabled = false;
        deathFlight.Launch(ItemGo);
    }

    /// <summary>Rises out of the ground at <paramref name="point"/> over 2 s; hittable and tappable again once up.</summary>
    public void ZombieResurrection(Vector3 point)
    {
        if (ItemGo == null) return;
        risePoint = point;
        // The object is inactive once dead, so it must be active before its animator and tween are
        // used.
        ItemGo.SetActive(true);
        Tweens.Kill(ItemGo);
        ItemGo.Transform.LocalScale = Vector3.One;
        // Starts half a unit under the point and climbs 0.25 units a second for 2 s.
        ItemGo.Transform.Position = point - RiseDepth;
        // The agent is off during the climb so that it does not compete with the tween for the
        // position; OnRisen turns it on again.
        if (navMeshAgent != null) navMeshAgent.Enabled = false;
        ZombieStandUp();
        ItemGo.Transform.MoveTo(point, 2f).SetEase(Ease.Linear).OnComplete(onRisen);
    }

    /// <summary>The cached action that raises this zombie at <paramref name="point"/> when its grave has grown.</summary>
    public Action PrepareRise(Vector3 point)
    {
        // The same delegate is returned each time, so a second call before the first action has
        // run moves both to the newer point.
        risePoint = point;
        return onRise;
    }

    public void Flashing()
    {
        SetMaterial(ZombieViewMgr.Instance.FlashMaterial);
        ViewTimers.After(0.1f, onFlashEnd);
    }

    public void ZombieStandUp() => animator?.SetTrigger("Up");

    public void OnPointerClickEvent() => Send.SendMsg(SendType.SelectAttactZombie, [ViewBoxes.Int(Id)]);

    /// <summary>
    /// Raised by the animation through the proxy; the zombie leaves the clickable layer until
    /// AnimatorTweEvent puts it back.
    /// </summary>
    public void AnimatorOneEvent()
    {
        if (ItemGo != null) ItemGo.Layer = Layers.NameToLayer("NoClickItem");
    }

    public void AnimatorTweEvent()
    {
        if (ItemGo != null) ItemGo.Layer = Layers.NameToLayer("ClickItem");
    }

    private void OnRisen()
    {
        if (ItemGo == null || zombieInfo == null) return;
        if (capsuleCollider != null) capsuleCollider.Enabled = true;
        if (navMeshAgent != null)
        {
            // The agent is enabled before the mesh check and the warp, which place it at the point
            // the tween has reached.
            navMeshAgent.Enabled = true;
            if (navMeshAgent.IsOnNavMesh) navMeshAgent.ResetPath();
            navMeshAgent.Warp(risePoint);
        }
        objBossFx?.SetActive(zombieInfo.isBoos);
        InitMsg();
        RefreshHp();
    }

    /// <summary>
    /// A trigger the animator has not consumed stays set and could start the reaction long after
    /// the hit.
    /// </summary>
    private void ResetHit() => animator?.ResetTrigger("Hit");

    private void EndFlash() => SetMaterial(ZombieViewMgr.Instance.RoleMaterial);

    private void SetMaterial(Material? material)
    {
        // A material that failed to load leaves the current look in place.
        if (material == null) return;
        foreach (var renderer in renderers) renderer.Material = material;
    }
}
