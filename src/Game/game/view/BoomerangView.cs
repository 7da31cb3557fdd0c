using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The scene side of one slot: its model on the holder, the holder on the track, the throw (3 s out, 1 s back
/// to the moving track point), contacts with zombies and props, and the glide after a compaction. Levels 3, 5,
/// 6 and 8 keep the track's orientation and turn toward where they fly; every other level spins about its
/// own vertical axis. The slot stays in Attack until the return flight ends, which sets it back to Move.
/// All callbacks are made once, so a steady frame allocates nothing.
/// </summary>
public sealed class BoomerangView
{
    private const float HitPause = 0.045f;
    private static readonly string[] ModelNames = Enumerable.Range(0, PlayerMgr.BoomerangMaxLevel + 1).Select(l => "Boomerang_" + l).ToArray();
    private static readonly Vector3 SpinTarget = new(0, -360, 0);

    public GameObject ItemGo;
    public BoomerangInfo? boomerangInfo;
    public GameObject? objBoomerang;
    public TrailRenderer? trailRenderer;
    public BoomerangTrigerProxy? boomerangTrigerProxy;
    public TweenHandle attackTween;
    public TweenHandle ratateTween;
    public TweenHandle moveTween;
    public GameObject? saveobj;
    public bool isAnimator;

    private readonly Action onSpinEnd;
    private readonly Action onOutFlightEnd;
    private readonly Action<float> onBlendStep;
    private readonly Action onReturnEnd;
    private readonly Action onGlideEnd;
    private readonly Action<Collider> onContact;
    private readonly Action onPauseEnd;
    private readonly object[] attackPayload = new object[2];
    private readonly object[] flyTextPayload = [0d, Vector3.Zero, ViewBoxes.False];

    private int idsFor = -1;
    private string attackTweenId = "";
    private string ratateTweenId = "";
    private string pausedAttackId = "";
    private string pausedRatateId = "";
    // Shared by the return flight and the glide: a glide runs only on the track and a throw completes it first.
    private Vector3 blendStart;
    private Quaternion blendStartRotation;

    public BoomerangView(GameObject holder)
    {
        ItemGo = holder;
        onSpinEnd = Spin;
        onOutFlightEnd = StartReturn;
        onBlendStep = BlendToTrack;
        onReturnEnd = EndReturn;
        onGlideEnd = EndGlide;
        onContact = OnContact;
        onPauseEnd = ResumeAfterHit;
    }

    /// <summary>Aligned levels follow the track's orientation instead of spinning.</summary>
    private bool IsAligned => boomerangInfo?.IsItselfRotation() ?? false;

    public void SetData(BoomerangInfo info)
    {
        boomerangInfo = info;
        CreactBoomeran();
    }

    public void CreactBoomeran()
    {
        var info = boomerangInfo;
        if (info == null || info.m_Level <= 0) return;
        var model = ObjectPool.Instance.Get("Boomerang", ModelNames[Math.Min(info.m_Level, ModelNames.Length - 1)], ItemGo.Transform, true);
        objBoomerang = model;
        trailRenderer = Util.GetChildControl<TrailRenderer>(model, "Trail");
        boomerangTrigerProxy = Util.GetChildControl<BoomerangTrigerProxy>(model, "");
        model.Transform.LocalScale = Vector3.One;
        RefreshPoint();
        trailRenderer?.Clear();
        ratateTween.Kill();
        if (!IsAligned) Spin();
        if (boomerangTrigerProxy != null)
        {
            boomerangTrigerProxy.Clear();
            boomerangTrigerProxy.triggerAction = onContact;
        }
    }

    /// <summary>Puts the holder on its slot's track point, unless a glide is carrying it there.</summary>
    public void RefreshPoint()
    {
        if (isAnimator || boomerangInfo == null) return;
        var track = PlatformViewMgr.Instance;
        if (IsAligned)
        {
            var point = track.GetMoveRoadPoint(boomerangInfo.currentPercent);
            ItemGo.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        }
        else ItemGo.Transform.Position = track.GetMoveRoadPosition(boomerangInfo.currentPercent);
    }

    /// <summary>
    /// The throw toward <paramref name="attackPoint"/>: out to the far edge (layer 8) one unit beyond where the
    /// ray meets it, or to the opposite track point when it meets nothing; then back to the moving track point.
    /// </summary>
    public void AttackAnimator(Vector3 attackPoint)
    {
        if (isAnimator) moveTween.Complete();
        saveobj = null;
        var holder = ItemGo.Transform;
        var from = holder.Position;
        var toward = attackPoint - from;
        var d = toward.LengthSquared() > 1e-12f ? Vector3.Normalize(toward) : holder.Forward;
        RoateFrom(from + d);
        Vector3 end;
        if (Physics.Raycast(from + d, d, out var hit, 20, 1 << Layers.Edge)) end = hit.Point;
        else
        {
            var percent = boomerangInfo?.currentPercent ?? 0;
            end = PlatformViewMgr.Instance.GetMoveRoadPosition(percent + 0.5f > 1 ? percent - 0.5f : percent + 0.5f);
        }
        attackTween = holder.MoveTo(end + d, 3f).SetId(GetAttackTweenId()).OnComplete(onOutFlightEnd);
        SoundMgr.Play(GameSounds.Throw);
    }

    /// <summary>Glides the holder in 0.5 s from where it is to its (moving) track point; only for a slot on the track.</summary>
    public void RefDefPoint()
    {
        if (boomerangInfo == null || boomerangInfo.boomenrangState != BoomenrangState.Move) return;
        isAnimator = true;
        moveTween.Kill();
        blendStart = ItemGo.Transform.Position;
        blendStartRotation = ItemGo.Transform.Rotation;
        moveTween = Tweens.To(0f, 1f, 0.5f, onBlendStep).SetEase(Ease.Linear).OnComplete(onGlideEnd);
    }

    public void Refest()
    {
        ItemGo.Transform.LocalScale = Vector3.One;
        Clear();
        CreactBoomeran();
    }

    public void Clear()
    {
        if (objBoomerang == null) return;
        Tweens.Kill(objBoomerang);
        // Unbound before it goes back, so the model never reports contacts to this view from another holder.
        boomerangTrigerProxy?.Clear();
        ObjectPool.Instance.Recycle(objBoomerang, false);
        objBoomerang = null;
    }

    /// <summary>Kills the throw where it is, without its completion: the slot keeps its state.</summary>
    public void StopAllAnimaot() => attackTween.Kill();

    public void SetAnimatorSpeed(float speed)
    {
        if (attackTween.IsActive) attackTween.PlaybackRate = speed;
        if (ratateTween.IsActive) ratateTween.PlaybackRate = speed;
    }

    /// <summary>Aligned levels turn over 0.2 s to look at <paramref name="point"/>; spinning levels ignore it.</summary>
    public void RoateFrom(Vector3 point)
    {
        if (!IsAligned) return;
        var look = point - ItemGo.Transform.Position;
        if (look.LengthSquared() < 1e-12f) return;
        ItemGo.Transform.RotateTo(Rotations.LookRotation(look, Vector3.UnitY), 0.2f);
    }

    /// <summary>The hit pause: this slot's throw and spin freeze for <paramref name="m_time"/> seconds.</summary>
    public void AttackStopScale(float m_time)
    {
        pausedAttackId = GetAttackTweenId();
        pausedRatateId = GetRatateTweenId();
        Tweens.Pause(pausedAttackId);
        Tweens.Pause(pausedRatateId);
        ViewTimers.After(m_time, onPauseEnd);
    }

    /// <summary>Knocks a prop off the platform; a prop already in the air is not knocked again.</summary>
    public void AttackSceneItem(GameObject obj)
    {
        var flight = PlayerViewMgr.Instance.PropFlight(obj);
        if (flight.IsFlying) return;
        var collider = obj.GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = false;
        flight.Launch(obj);
    }

    public string GetAttackTweenId()
    {
        RefreshIds();
        return attackTweenId;
    }

    public string GetRatateTweenId()
    {
        RefreshIds();
        return ratateTweenId;
    }

    /// <summary>The id texts follow the slot id, which changes when the roster compacts.</summary>
    private void RefreshIds()
    {
        var id = boomerangInfo?.boomerangid ?? 0;
        if (id == idsFor) return;
        idsFor = id;
        attackTweenId = "attackTween" + id;
        ratateTweenId = "ratateTween_" + id;
    }

    private void Spin() =>
        ratateTween = ItemGo.Transform.LocalRotateTo(SpinTarget, 0.5f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetId(GetRatateTweenId()).OnComplete(onSpinEnd);

    private void StartReturn()
    {
        blendStart = ItemGo.Transform.Position;
        blendStartRotation = ItemGo.Transform.Rotation;
        RoateFrom(blendStart + Vector3.UnitZ);
        attackTween = Tweens.To(0f, 1f, 1f, onBlendStep).SetId(GetAttackTweenId()).OnComplete(onReturnEnd);
    }

    /// <summary>The slot moves again only while it is still throwing: one that left the throw meanwhile keeps its state.</summary>
    private void EndReturn()
    {
        if (boomerangInfo is { boomenrangState: BoomenrangState.Attack }) boomerangInfo.boomenrangState = BoomenrangState.Move;
    }

    /// <summary>A straight blend from the remembered start toward the slot's current track point.</summary>
    private void BlendToTrack(float v)
    {
        if (boomerangInfo == null) return;
        var track = PlatformViewMgr.Instance;
        if (IsAligned)
        {
            var point = track.GetMoveRoadPoint(boomerangInfo.currentPercent);
            var position = ToolMgr.Instance.Parabola(blendStart, point.Position, 0, v);
            ItemGo.Transform.SetPositionAndRotation(position, Quaternion.Lerp(blendStartRotation, point.Rotation, v));
        }
        else ItemGo.Transform.Position = ToolMgr.Instance.Parabola(blendStart, track.GetMoveRoadPosition(boomerangInfo.currentPercent), 0, v);
    }

    private void EndGlide() => isAnimator = false;

    private void ResumeAfterHit()
    {
        Tweens.Play(pausedAttackId);
        Tweens.Play(pausedRatateId);
    }

    private void OnContact(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(GameTags.Zombie) && objBoomerang != null && go != saveobj)
        {
            saveobj = go;
            var zombieId = go.GetComponent<ZombieTriggerProxy>()?.zombieId ?? 0;
            var modelPosition = objBoomerang.Transform.Position;
            var away = modelPosition.LengthSquared() > 1e-12f ? Vector3.Normalize(modelPosition) : Vector3.Zero;
            go.Transform.Position += (go.Transform.Position - away) * 0.05f;
            AttackStopScale(HitPause);
            attackPayload[0] = boomerangInfo!;
            attackPayload[1] = ViewBoxes.Int(zombieId);
            Send.SendMsg(SendType.AttackZombie, attackPayload);
            SoundMgr.Play(GameSounds.Hit);
            ViewBoxes.Overwrite(flyTextPayload[0], boomerangInfo!.gain);
            ViewBoxes.Overwrite(flyTextPayload[1], modelPosition);
            flyTextPayload[2] = ViewBoxes.Bool(AdMgr.Instance.isProfit);
            Send.SendMsg(SendType.CreactMontyFlyText, flyTextPayload);
            SoundMgr.Play(GameSounds.Coin);
            return;
        }
        if (go.CompareTag(GameTags.SceneItem)) AttackSceneItem(go);
    }
}
