using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// One merge on screen, 3.0 s from start to the model's completion: the three holders gather and spiral into a
/// spot in front of the camera (1.5 s), the merged model pulses there (1.0 s) and glides onto the kept slot's
/// moving track point (0.5 s). Then the completion runs exactly once and the three views are rebuilt.
/// The record keeps the views and the completion alive until then. The kept slot stays in Merge until the
/// completion shows its new model: set moving at the burst, it could throw while its model is hidden.
/// </summary>
public sealed class MergeAnimation
{
    public const float GatherTime = 1.5f;

    public readonly BoomerangView viewOne;
    public readonly BoomerangView viewTwo;
    public readonly BoomerangView viewThree;
    public readonly Action mergeCompleAct;
    public GameObject? animtorObj;
    public Vector3 startPoint;
    public float glideTime = 0.5f;

    private readonly int mergedLevel;

    public MergeAnimation(BoomerangView one, BoomerangView two, BoomerangView three, Action onComplete)
    {
        viewOne = one;
        viewTwo = two;
        viewThree = three;
        mergeCompleAct = onComplete;
        mergedLevel = (one.boomerangInfo?.m_Level ?? 0) + 1;
    }

    public void Play()
    {
        viewOne.StopAllAnimaot();
        viewTwo.StopAllAnimaot();
        viewThree.StopAllAnimaot();
        var views = PlayerViewMgr.Instance;
        views.MergeChileAnimaor(viewOne.ItemGo, 1, GatherTime);
        views.MergeChileAnimaor(viewTwo.ItemGo, 2, GatherTime);
        views.MergeChileAnimaor(viewThree.ItemGo, 3, GatherTime);
        ToolMgr.Instance.DelayCallBack(Burst, GatherTime);
    }

    /// <summary>
    /// The three models vanish, the merged one appears where the spirals end and pulses to double size and back.
    /// That point is taken from the merge, not read from the kept holder, whose spiral may end a frame later.
    /// </summary>
    private void Burst()
    {
        SoundMgr.Play(GameSounds.Merge);
        viewOne.objBoomerang?.SetActive(false);
        viewTwo.objBoomerang?.SetActive(false);
        viewThree.objBoomerang?.SetActive(false);
        startPoint = PlayerViewMgr.MergePoint;
        PlayerViewMgr.Instance.PlayMergeFx(startPoint);
        var merged = ObjectPool.Instance.Get("Boomerang", "Boomerang_" + mergedLevel, true);
        animtorObj = merged;
        merged.Transform.Position = startPoint;
        merged.Transform.LocalScale = Vector3.One;
        merged.Transform.ScaleTo(2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopKind.Yoyo).OnComplete(Glide);
    }

    private void Glide() =>
        Tweens.To(0f, 1f, glideTime, GlideStep).SetEase(Ease.Linear).OnComplete(Finish);

    private void GlideStep(float v)
    {
        if (animtorObj == null) return;
        animtorObj.Transform.Position = ToolMgr.Instance.Parabola(startPoint, KeptTrackPoint, 0, v);
    }

    /// <summary>Where the kept slot now is on the track, which it travels in every state; its holder is still hidden at the merge point.</summary>
    private Vector3 KeptTrackPoint => PlatformViewMgr.Instance.GetMoveRoadPosition(viewOne.boomerangInfo!.currentPercent);

    private void Finish()
    {
        if (animtorObj != null) ObjectPool.Instance.Recycle(animtorObj, false);
        animtorObj = null;
        mergeCompleAct();
        viewOne.Refest();
        viewTwo.Refest();
        viewThree.Refest();
        if (Time.TimeSinceStartup >= 60) PlayerViewMgr.Instance.ShowInterstitialAfterModalWindows();
    }
}
