using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The scene side of the roster: one view per slot key 1..15 (the view under key k always shows the slot object
/// under key k, so views swap keys when the roster compacts), the purchase, income and merge effects, the merge
/// animation that completes the model's merge, and the target marker whose position every throw aims at.
/// </summary>
public sealed class PlayerViewMgr : Singleton<PlayerViewMgr>
{
    public readonly Dictionary<int, BoomerangView> BoomeranViewDic = [];
    // The same views by key for the per-frame track moves, which then need no hashing; kept in step with the dictionary.
    private readonly BoomerangView?[] viewsByKey = new BoomerangView?[PlayerMgr.BoomerangMaxCount + 1];
    public SquareViewInfo? squareViewInfo;

    /// <summary>The interstitial adverts that may follow a merge; none until the ad facade plugs in.</summary>
    public IInterstitialAds? interstitialAds;

    /// <summary>One knock-off flight per prop, made at its first hit and reused at every later one.</summary>
    private readonly Dictionary<GameObject, KnockOffFlight> propFlights = [];

    /// <summary>The bus handlers, registered by InitMsg and removed by ClearMsg.</summary>
    private readonly (SendType Type, BroadcastCallBack Callback)[] handlers;
    private readonly Action showInterstitial;

    public PlayerViewMgr()
    {
        showInterstitial = ShowInterstitial;
        handlers =
        [
            (SendType.AddBoomerang, OnAddBoomeran),
            (SendType.MergeBomeran, OnMergeBomeran),
            (SendType.BoomerangMove, OnBoomerangMove),
            (SendType.BoomerangAttack, OnBoomerangAttack),
            (SendType.SelectAttactZombie, OnSelectAttactZombie),
            (SendType.UpgradeIncome, OnUpgradeIncome),
            (SendType.RefreshAdDoubleSpeed, OnRefreshAdDoubleSpeed),
            (SendType.BoomerangInfoExchange, OnBoomerangInfoExchange),
        ];
    }

    public void Init()
    {
        InitBoomeranViewDic();
        CreactSquare();
        InitMsg();
    }

    public void InitBoomeranViewDic()
    {
        var pool = ObjectPool.Instance;
        foreach (var info in PlayerMgr.Instance.BoomerangInfoDic.Values)
        {
            var view = new BoomerangView(pool.GetGO("Boomerang", "BoomerangPar", pool.PoolTrans, false));
            view.SetData(info);
            BoomeranViewDic[info.boomerangid] = viewsByKey[info.boomerangid] = view;
        }
    }

    public void CreactSquare()
    {
        var pool = ObjectPool.Instance;
        squareViewInfo = new SquareViewInfo(pool.GetGO("Fx", "Square", pool.PoolTrans, false));
        squareViewInfo.Refresh(0);
    }

    public void InitMsg() => Send.RegisterMsgs(handlers);

    public void ClearMsg() => Send.UnregisterMsgs(handlers);

    /// <summary>The flight that knocks this prop off the platform.</summary>
    public KnockOffFlight PropFlight(GameObject prop)
    {
        if (!propFlights.TryGetValue(prop, out var flight))
        {
            flight = new KnockOffFlight(0.1f, 0.35f);
            propFlights.Add(prop, flight);
        }
        return flight;
    }

    /// <summary>A dying zombie that was the chosen target clears the choice and hides the marker.</summary>
    public void IsShowSquare(int id)
    {
        if (squareViewInfo == null || id != squareViewInfo.selectZombieId) return;
        squareViewInfo.Refresh(0);
    }

    /// <summary>Where throws aim: the marker while it shows a chosen zombie, else the world origin.</summary>
    public Vector3 AimPoint =>
        squareViewInfo is { selectZombieId: not 0 } square ? square.ItemGo.Transform.Position : Vector3.Zero;

    public void MergeAnimator(List<BoomerangInfo> triple, Action callback)
    {
        var merge = new MergeAnimation(BoomeranViewDic[triple[0].boomerangid], BoomeranViewDic[triple[1].boomerangid],
            BoomeranViewDic[triple[2].boomerangid], callback);
        merge.Play();
    }

    /// <summary>The spot 15 units in front of the camera where the three boomerangs of a merge meet.</summary>
    public static Vector3 MergePoint =>
        CameraViewMgr.Instance.camera is { } camera ? camera.Transform.Position + camera.Transform.Forward * 15 : Vector3.Zero;

    /// <summary>
    /// Flies <paramref name="obj"/> in a third of <paramref name="time"/> to its gathering point around a spot
    /// 15 units in front of the camera, then spirals it into that spot in the remaining two thirds.
    /// </summary>
    public void MergeChileAnimaor(GameObject obj, int index, float time)
    {
        var center = MergePoint;
        var gather = index switch
        {
            1 => center + new Vector3(0, 0, 2),
            2 => center + new Vector3(-1, 0, -1),
            3 => center + new Vector3(1, 0, -1),
            _ => Vector3.Zero,
        };
        var ring = ToolMgr.Instance.CreactRingPath(gather, center, 10).ToArray();
        obj.Transform.MoveTo(gather, time / 3).SetEase(Ease.Linear).OnComplete(() =>
            obj.Transform.PathTo(ring, time * 2 / 3, PathKind.CatmullRom, 10).SetEase(Ease.Linear));
    }

    /// <summary>
    /// The interstitial that may follow a merge. It never covers a window: while a modal window is opening, open
    /// or waiting (the new-level window a merge opens comes first), it waits until the player has closed the last
    /// of them, and is shown then if one is ready.
    /// </summary>
    public void ShowInterstitialAfterModalWindows() => WindowMgr.Instance.AfterModalWindows(showInterstitial);

    private void ShowInterstitial()
    {
        if (interstitialAds is { } ads && ads.IsInterstitialADReady()) ads.ShowInterstitialAD();
    }

    public void PlayAddFx(Vector3 point) => PlayFx("AddFx", point, 0.2f);

    public void PlayMergeFx(Vector3 point) => PlayFx("MergeFx", point, 2f);

    public void PlayUpIncomFx()
    {
        foreach (var view in BoomeranViewDic.Values)
            if (view.objBoomerang != null) PlayFx("IncomeFx", view.ItemGo.Transform.Position, 2f);
    }

    private static void PlayFx(string name, Vector3 point, float lifetime)
    {
        var pool = ObjectPool.Instance;
        var fx = pool.GetGO("Fx", name, pool.PoolTrans, false);
        fx.Transform.Position = point;
        EffectPlayback.Restart(fx);
        ViewTimers.RecycleAfter(fx, lifetime);
    }

    private void OnAddBoomeran(object[] _objs)
    {
        var view = BoomeranViewDic[(int)_objs[0]];
        view.Refest();
        PlayAddFx(view.ItemGo.Transform.Position);
    }

    private void OnMergeBomeran(object[] _objs) => MergeAnimator((List<BoomerangInfo>)_objs[0], (Action)_objs[1]);

    private void OnBoomerangMove(object[] _objs) => viewsByKey[(int)_objs[0]]!.RefreshPoint();

    private void OnBoomerangAttack(object[] _objs) => BoomeranViewDic[(int)_objs[0]].AttackAnimator(AimPoint);

    private void OnSelectAttactZombie(object[] _objs) => squareViewInfo?.Refresh((int)_objs[0]);

    private void OnUpgradeIncome(object[] _objs) => PlayUpIncomFx();

    private void OnRefreshAdDoubleSpeed(object[] _objs)
    {
        var speed = AdMgr.Instance.GetIsSpeed() ? 2f : 1f;
        foreach (var view in BoomeranViewDic.Values) view.SetAnimatorSpeed(speed);
    }

    /// <summary>The views follow their slot objects to the keys the roster gave them, then glide to their new track points.</summary>
    private void OnBoomerangInfoExchange(object[] _objs)
    {
        var a = ((BoomerangInfo)_objs[0]).boomerangid;
        var b = ((BoomerangInfo)_objs[1]).boomerangid;
        (BoomeranViewDic[a], BoomeranViewDic[b]) = (BoomeranViewDic[b], BoomeranViewDic[a]);
        (viewsByKey[a], viewsByKey[b]) = (BoomeranViewDic[a], BoomeranViewDic[b]);
        BoomeranViewDic[a].RefDefPoint();
        BoomeranViewDic[b].RefDefPoint();
    }
}
