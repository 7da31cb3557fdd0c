using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The platform on screen, the closed track every slot travels, zombie standing points and the 2.5 s level
/// switch (old platform sinks in 0.5 s, the new one drops in over 2 s). While the switch runs
/// <see cref="isAnimator"/> holds every throw back.
/// </summary>
public sealed class PlatformViewMgr : Singleton<PlatformViewMgr>, IPlatformSwitchView
{
    private const float SinkHeight = -5f;
    private const float RestHeight = -3.1564f;
    private const float DropHeight = 20f;

    public PlatformView? platformView;
    public GameObject? BoomerangeMoveRoadLine;
    public SplinePositioner? splinePositioner;
    public SplinePath? splineComputer;
    public bool isAnimator;

    private TrackTable? trackTable;

    private readonly BroadcastCallBack onNextLevel;
    private readonly Action onSunk;
    private readonly Action onLanded;

    public PlatformViewMgr()
    {
        onNextLevel = OnNextLevel;
        onSunk = OnOldPlatformSunk;
        onLanded = OnNewPlatformLanded;
    }

    public bool IsSwitchAnimating => isAnimator;

    public void Init()
    {
        InitPlatformView();
        CreactBoomerangRoadLine();
        InitMsg();
        PlatformMgr.Instance.switchView = this;
    }

    public void InitMsg() => Send.RegisterMsg(SendType.NextLevel, onNextLevel);

    public void ClearMsg() => Send.UnregisterMsg(SendType.NextLevel, onNextLevel);

    public void OnNextLevel(object[] _objs) => SwitchPlatformAnimator();

    public void InitPlatformView()
    {
        platformView ??= new PlatformView();
        platformView.platformInfo = PlatformMgr.Instance.platformInfo;
        platformView.CreactPlatform();
    }

    /// <summary>The track is taken once and never exchanged; its positioner answers from the first call on.</summary>
    public void CreactBoomerangRoadLine()
    {
        var pool = ObjectPool.Instance;
        BoomerangeMoveRoadLine = pool.GetGO("Platform", "Line", pool.PoolTrans, false);
        splinePositioner = Util.GetChildControl<SplinePositioner>(BoomerangeMoveRoadLine, "Point");
        splineComputer = Util.GetChildControl<SplinePath>(BoomerangeMoveRoadLine, "");
        if (splinePositioner == null || splineComputer == null)
        {
            Log.Error("The track \"Line\" lacks its spline or its \"Point\" positioner");
            return;
        }
        splinePositioner.Spline = splineComputer;
        splinePositioner.Rebuild();
        trackTable = new TrackTable(splineComputer);
    }

    /// <summary>
    /// Moves the one shared positioner to <paramref name="percent"/> of the track and returns its transform:
    /// read position and rotation at once, the next call moves it.
    /// </summary>
    public Transform GetMoveRoadLine(float percent)
    {
        var positioner = splinePositioner ?? throw new InvalidOperationException("The track has not been built.");
        positioner.SetPercent(percent);
        return positioner.Transform;
    }

    /// <summary>
    /// The track's world position and orientation at <paramref name="percent"/>, the answer of
    /// <see cref="GetMoveRoadLine"/> from the precomputed table and without moving the shared positioner: what
    /// the views use for their per-frame placement. Without a usable track (already reported when it was built)
    /// every point is the origin, so the frame goes on.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) GetMoveRoadPoint(float percent) =>
        trackTable is { } table ? table.Evaluate(percent) : (Vector3.Zero, Quaternion.Identity);

    /// <summary>The position of <see cref="GetMoveRoadPoint"/> alone.</summary>
    public Vector3 GetMoveRoadPosition(float percent) => trackTable is { } table ? table.PositionAt(percent) : Vector3.Zero;

    /// <summary>A random point on the walkable "Humanoid" area near (x, 0, z) in [−1, 1]², or that point itself.</summary>
    public Vector3 GetZombieCreactPoint()
    {
        var x = SharedRandom.Range(-1f, 1f);
        var z = SharedRandom.Range(-1f, 1f);
        var raw = new Vector3(x, 0, z);
        var mask = NavMesh.GetAreaFromName("Humanoid");
        return NavMesh.SamplePosition(raw, out var hit, 5, mask) ? hit.Position : raw;
    }

    public void SwitchPlatformAnimator()
    {
        isAnimator = true;
        Send.SendMsg(SendType.NextLevelRefZombieInfo, Send.Empty);
        var ground = platformView?.objGround;
        if (ground == null)
        {
            OnOldPlatformSunk();
            return;
        }
        ground.Transform.MoveYTo(SinkHeight, 0.5f).OnComplete(onSunk);
    }

    private void OnOldPlatformSunk()
    {
        platformView?.Clear();
        InitPlatformView();
        var ground = platformView!.objGround!.Transform;
        ground.Position += new Vector3(0, DropHeight, 0);
        ground.MoveYTo(RestHeight, 2f).OnComplete(onLanded);
    }

    private void OnNewPlatformLanded()
    {
        isAnimator = false;
        Send.SendMsg(SendType.NextLevelRefZombieView, Send.Empty);
    }
}
