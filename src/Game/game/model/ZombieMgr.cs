using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The zombies of the platform and the level clock. For the first 180 s of a level (counted across restarts)
/// dead zombies rise again, one a second; after that the death of the last living zombie of the level
/// completes it. Only zombies set up for the current level count: entries left from an earlier level with
/// more zombies stay in the map but are inert.
/// </summary>
public sealed class ZombieMgr : Singleton<ZombieMgr>
{
    public const float LevelContinuousTime = 180.0f;

    /// <summary>
    /// The largest level clock read from the store: a day on one level, long past the revival phase and small
    /// enough that a frame's time still moves the clock (at −1e30 or 1e30 it would stand still).
    /// </summary>
    public const float MaxStoredClock = 86400f;
    public const string SaveLevelContinuousTimeName = SaveKeys.LevelContinuousTimeName;

    public float m_CountnuousTime;
    public float zombieResurrectionTime;
    public readonly Dictionary<int, ZombieInfo> zombieInifoDic = [];

    /// <summary>The zombie views, once they have plugged in.</summary>
    public IZombieViewBuilder? zombieViews;

    /// <summary>The bus handlers, registered by InitMsg and removed by ClearMsg.</summary>
    private readonly (SendType Type, BroadcastCallBack Callback)[] handlers;

    public ZombieMgr()
    {
        handlers =
        [
            (SendType.NextLevelRefZombieInfo, OnNextLevelRefZombieInfo),
            (SendType.AttackZombie, OnAttackZombie),
            (SendType.ZombieDie, OnZombieDie),
            (SendType.ResurrectionZombie, OnResurrectionZombie),
        ];
    }

    public void Init()
    {
        m_CountnuousTime = LocalSave.GetFloat(SaveLevelContinuousTimeName, 0, 0, MaxStoredClock);
        InitZombieInfoDic();
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsgs(handlers);

    public void ClearMsg() => Send.UnregisterMsgs(handlers);

    /// <summary>Sets up zombies 1..n of the current level, reusing the objects of ids already known.</summary>
    public void InitZombieInfoDic()
    {
        var count = PlatformMgr.Instance.Info.zombieCount;
        for (var id = 1; id <= count; id++)
        {
            if (zombieInifoDic.TryGetValue(id, out var zombie)) zombie.RefData();
            else zombieInifoDic.Add(id, new ZombieInfo(id));
        }
    }

    public float CountnuousTime
    {
        get => m_CountnuousTime;
        set
        {
            m_CountnuousTime = value;
            LocalSave.SetFloat(SaveLevelContinuousTimeName, value);
        }
    }

    /// <summary>
    /// The frame step: the clock (stored every frame), the progress refresh, one revival a second during the
    /// revival phase. When the clock passes 180 s with every zombie already dead, no death is left to trigger
    /// the level-end check, so it runs on that frame.
    /// </summary>
    public void Updata()
    {
        var before = m_CountnuousTime;
        CountnuousTime = m_CountnuousTime + Time.DeltaTime;
        if (m_CountnuousTime <= LevelContinuousTime) Send.SendMsg(SendType.RefreshZombieProgress, Send.Empty);
        zombieResurrectionTime += Time.DeltaTime;
        if (zombieResurrectionTime >= 1)
        {
            zombieResurrectionTime = 0;
            if (IsZombieResurrection()) ReviveFirstDead();
        }
        if (before < LevelContinuousTime && m_CountnuousTime >= LevelContinuousTime) SecletIsNextLevel();
    }

    /// <summary>
    /// The start of play after start-up. In the revival phase every zombie starts fresh (stored hit points are
    /// not carried over) and the views are built once; after it, the survivors keep their stored hit points,
    /// and with none alive the level-complete window opens at once.
    /// </summary>
    public void StartGame()
    {
        if (IsZombieResurrection())
        {
            // The views are rebuilt after each reset: only the first build stands zombie 1 at the origin, so
            // after the last one every zombie stands at a random point.
            foreach (var zombie in zombieInifoDic.Values)
            {
                zombie.RefData();
                zombieViews?.InitZombieInfoDic();
            }
            return;
        }
        if (FirstLivingZombie() == null) ShowSettlement();
        else zombieViews?.InitZombieInfoDic();
    }

    /// <summary>1 at the start of a level, 0 once the revival phase is over.</summary>
    public float CurLevelProgress() => Math.Max(0, 1 - m_CountnuousTime / LevelContinuousTime);

    public bool IsZombieResurrection() => m_CountnuousTime < LevelContinuousTime;

    public void ResurrectionZombie(int id)
    {
        if (zombieInifoDic.TryGetValue(id, out var zombie)) zombie.RefData();
    }

    /// <summary>Opens the level-complete window when no zombie of the current level is alive.</summary>
    public void SecletIsNextLevel()
    {
        var level = PlatformMgr.Instance.m_Level;
        for (var id = 1; zombieInifoDic.TryGetValue(id, out var zombie); id++)
        {
            Log.Info(string.Format("{0}__{1}__{2}__{3}", zombie.zombieId, zombie.m_Hp, zombie.currentLevel, level));
            if (zombie.m_Hp > 0 && zombie.currentLevel == level) return;
        }
        ShowSettlement();
    }

    /// <summary>The level-complete window, with the boss flag on every tenth level.</summary>
    private static void ShowSettlement()
    {
        if (SettlementWindow.Instance is { } window) window.ShowWindow(PlatformMgr.Instance.IsBossLevel);
        else WindowMgr.Instance.OpenWindow<SettlementWindow>(); // says in the log that the window is missing
    }

    private ZombieInfo? FirstLivingZombie() => FirstOfLevel(alive: true);

    private ZombieInfo? FirstOfLevel(bool alive)
    {
        var level = PlatformMgr.Instance.m_Level;
        for (var id = 1; zombieInifoDic.TryGetValue(id, out var zombie); id++)
            if (zombie.currentLevel == level && (zombie.m_Hp > 0) == alive) return zombie;
        return null;
    }

    private void ReviveFirstDead()
    {
        var dead = FirstOfLevel(alive: false);
        if (dead != null) Send.SendMsg(SendType.ResurrectionZombie, dead.IdPayload);
    }

    private void OnNextLevelRefZombieInfo(object[] _objs)
    {
        InitZombieInfoDic();
        CountnuousTime = 0;
    }

    private void OnAttackZombie(object[] _objs)
    {
        var attacker = (BoomerangInfo)_objs[0];
        var id = (int)_objs[1];
        if (zombieInifoDic.TryGetValue(id, out var zombie)) zombie.Hit(attacker.attackSize);
        else Log.Warning("AttackZombie: no zombie " + id);
    }

    private void OnZombieDie(object[] _objs)
    {
        if (!IsZombieResurrection()) SecletIsNextLevel();
    }

    private void OnResurrectionZombie(object[] _objs) => ResurrectionZombie((int)_objs[0]);
}
