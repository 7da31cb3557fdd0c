using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The zombies of the current level on the platform: one view per zombie id (made on first need, never
/// removed), the hit, death and revival effects and the graves. The first zombie built after a level switch
/// (or at start-up) stands at the world origin, the others at random standing points.
/// </summary>
public sealed class ZombieViewMgr : Singleton<ZombieViewMgr>, IZombieViewBuilder
{
    private static readonly Vector3 FxLift = new(0, 0.2f, 0);
    private static readonly Quaternion StandUpFxRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

    public readonly Dictionary<int, ZombieView> zombieViewDic = [];
    public bool isMainZobie = true;

    private readonly Stack<ZombieGrave> spareGraves = new();
    private Material? roleMaterial;
    private Material? flashMaterial;

    /// <summary>The bus handlers, registered by InitMsg and removed by ClearMsg.</summary>
    private readonly (SendType Type, BroadcastCallBack Callback)[] handlers;

    public ZombieViewMgr()
    {
        handlers =
        [
            (SendType.ZombieHit, OnZombieHit),
            (SendType.ZombieDie, OnZombieDie),
            (SendType.NextLevelRefZombieView, OnNextLevelRefZombieView),
            (SendType.ResurrectionZombie, OnResurrectionZombie),
        ];
    }

    /// <summary>The normal look of every zombie mesh.</summary>
    public Material? RoleMaterial => roleMaterial ??= LoadMaterial("Atlas/Materials/Role");

    /// <summary>The white look of the hit flash.</summary>
    public Material? FlashMaterial => flashMaterial ??= LoadMaterial("Atlas/Materials/Role2");

    public void Init()
    {
        InitMsg();
        ZombieMgr.Instance.zombieViews = this;
    }

    public void InitMsg() => Send.RegisterMsgs(handlers);

    public void ClearMsg() => Send.UnregisterMsgs(handlers);

    /// <summary>Builds the views of zombies 1..zombieCount of the current level, in ascending id order.</summary>
    public void InitZombieInfoDic()
    {
        var count = PlatformMgr.Instance.Info.zombieCount;
        foreach (var (id, info) in ZombieMgr.Instance.zombieInifoDic)
        {
            if (id > count) break;
            if (!zombieViewDic.TryGetValue(id, out var view))
            {
                view = new ZombieView();
                zombieViewDic.Add(id, view);
            }
            view.zombieInfo = info;
            view.CreactZombie();
        }
    }

    /// <summary>Zombies do not walk, so the last step of the frame has nothing to do.</summary>
    public void Updata() { }

    public void PlayHitFx(Vector3 point) => PlayFx("HitFx", point + FxLift, Quaternion.Identity, 0.75f);

    public void PlayGoldFx(Vector3 point) => PlayFx("GoldFX", point + FxLift, Quaternion.Identity, 1f);

    public void PlayZombieStandUpFx(Vector3 point) => PlayFx("CollectionFX", point, StandUpFxRotation, 2f);

    public void CreactZombiegGrave(Vector3 point, Action? action)
    {
        var grave = spareGraves.Count > 0 ? spareGraves.Pop() : new ZombieGrave(spareGraves);
        grave.Raise(point, action);
    }

    private static void PlayFx(string name, Vector3 point, Quaternion rotation, float lifetime)
    {
        var fx = ObjectPool.Instance.Get("Fx", name, true);
        fx.Transform.SetPositionAndRotation(point, rotation);
        EffectPlayback.Restart(fx);
        ViewTimers.RecycleAfter(fx, lifetime);
    }

    private static Material? LoadMaterial(string path)
    {
        var material = GameEngine.Current.Resources.Load<Material>(path);
        if (material == null) Log.Warning("Missing material " + path);
        return material;
    }

    private void OnZombieHit(object[] _objs)
    {
        if (zombieViewDic.TryGetValue((int)_objs[0], out var view)) view.ZombieHit();
    }

    private void OnZombieDie(object[] _objs)
    {
        if (!zombieViewDic.TryGetValue((int)_objs[0], out var view)) return;
        view.ZombieDie();
        if (view.ItemGo != null) PlayGoldFx(view.ItemGo.Transform.Position);
    }

    private void OnNextLevelRefZombieView(object[] _objs)
    {
        isMainZobie = true;
        InitZombieInfoDic();
    }

    /// <summary>A dead zombie rises at a new standing point once its grave has grown.</summary>
    private void OnResurrectionZombie(object[] _objs)
    {
        var id = (int)_objs[0];
        if (!zombieViewDic.TryGetValue(id, out var view)) return;
        var point = PlatformViewMgr.Instance.GetZombieCreactPoint();
        CreactZombiegGrave(point, view.PrepareRise(point));
    }
}
