using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// One zombie of the platform. Its hit points are stored on every change; its look variant is drawn from a
/// generator seeded with level and id, so it is the same after every restart.
/// </summary>
public sealed class ZombieInfo
{
    public const string SaveZombieHpName = SaveKeys.SaveZombieHp;
    public const string IsOneShowRateName = SaveKeys.IsOneShowRate;

    public float m_Hp;
    public int zombieId;
    public int zombieType;
    public float maxHp;
    public bool isBoos;
    public int currentLevel;

    // This zombie's reused payload [id]: handlers read it during the post and never keep it.
    private readonly object[] idPayload;
    private readonly ComposedKey hpKey = new(SaveZombieHpName);

    public ZombieInfo(int id)
    {
        zombieId = id;
        idPayload = [id];
        SetUp();
        m_Hp = LocalSave.GetFloat(GetSaveZombieHpName(), maxHp);
    }

    /// <summary>Sets the zombie up afresh for the current level, at full hit points (stored).</summary>
    public void RefData()
    {
        SetUp();
        Hp = maxHp;
    }

    public float Hp
    {
        get => m_Hp;
        set
        {
            m_Hp = value;
            LocalSave.SetFloat(GetSaveZombieHpName(), value);
        }
    }

    public string GetSaveZombieHpName() => hpKey.For(zombieId);

    /// <summary>20 per level up to level 20, three times that for the boss.</summary>
    public float GetZombieMaxHp()
    {
        var hp = 20f * Math.Clamp(PlatformMgr.Instance.m_Level, 1, 20);
        return isBoos ? hp * 3 : hp;
    }

    public int GetZombieType()
    {
        SharedRandom.InitState(PlatformMgr.Instance.m_Level * 100 + zombieId);
        return SharedRandom.Range(1, 6);
    }

    /// <summary>Takes the damage; a zombie at or below 0 dies, any other posts its hit.</summary>
    public void Hit(float damg)
    {
        Hp = m_Hp - damg;
        if (m_Hp <= 0) Die();
        else Send.SendMsg(SendType.ZombieHit, idPayload);
    }

    /// <summary>Pays ten seconds of income, announces the death, and opens the one-time rating prompt from level 2.</summary>
    public void Die()
    {
        CurrencyMgr.Instance.AddMoney(GetDieMoney());
        Send.SendMsg(SendType.ZombieDie, idPayload);
        if (LocalSave.GetBool(IsOneShowRateName, true) && PlatformMgr.Instance.m_Level >= 2)
        {
            WindowMgr.Instance.OpenWindow<RateWindow>();
            LocalSave.SetBool(IsOneShowRateName, false);
        }
    }

    public double GetDieMoney() => PlayerMgr.Instance.getMoneySpeed * 10;

    internal object[] IdPayload => idPayload;

    private void SetUp()
    {
        var level = PlatformMgr.Instance.m_Level;
        isBoos = level % 10 == 0 && zombieId == 1;
        currentLevel = level;
        maxHp = GetZombieMaxHp();
        zombieType = GetZombieType();
    }
}
