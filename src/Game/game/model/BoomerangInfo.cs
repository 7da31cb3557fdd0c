using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// One of the fifteen boomerang slots. Each frame it moves along the closed track and runs its attack timer;
/// when the timer runs out the period is taken off first, so a blocked throw is skipped, not deferred.
/// The stored level follows <see cref="boomerangid"/>: when the roster swaps two slot objects they exchange
/// id, position and timer, and each re-stores its level under its new key. Views read these objects; only
/// the model writes them, except that the boomerang view sets the state back to Move when a throw ends.
/// </summary>
public sealed class BoomerangInfo
{
    public const float BASE_DATA_MUL = 5.0f;
    public const string SaveBoomeranLevelName = SaveKeys.SaveBoomeranLevel;
    // Levels 3, 5, 6 and 8 as bits: a mask test the per-frame callers inline, where the chain of compares was a call.
    private const uint AlignedLevels = 1u << 3 | 1u << 5 | 1u << 6 | 1u << 8;

    /// <summary>Boxed slot ids 0..15, so per-frame payloads never box.</summary>
    private static readonly object[] BoxedIds = Enumerable.Range(0, PlayerMgr.BoomerangMaxCount + 1).Select(i => (object)i).ToArray();

    public float MoveSpeed = 0.205f;
    public float AttackCd = 15.0f;
    public float AttacktemCd = 0.5f;

    public int m_Level;
    public int boomerangid;
    public float currentPercent;
    public float currentAttackTime;
    public float attackSize;
    public BoomenrangState boomenrangState = BoomenrangState.Move;
    public double getMoneySpeed;
    public double gain;
    public float revenueMul = 1;

    // Reused payloads: handlers read them during the post and never keep them.
    private readonly object[] movePayload = new object[1];
    private readonly object[] attackPayload = new object[1];
    private readonly ComposedKey levelKey = new(SaveBoomeranLevelName);

    public BoomerangInfo(int m_boomeranid)
    {
        boomerangid = m_boomeranid;
        currentPercent = (16 - m_boomeranid) * 0.06666667f;
        currentAttackTime = StaggeredStart();
        m_Level = ReadStoredLevel();
        RefreshData();
    }

    public int Level
    {
        get => m_Level;
        set
        {
            m_Level = value;
            SaveLevel();
        }
    }

    public void SaveLevel() => LocalSave.SetInt(GetSaveBoomeranLevelName(), m_Level);

    public string GetSaveBoomeranLevelName() => levelKey.For(boomerangid);

    public void RefreshData()
    {
        revenueMul = (PlayerMgr.Instance.playerInfo?.m_UpgeadeIncomeCount ?? 0) + 1;
        gain = GetGain();
        getMoneySpeed = m_Level >= 1 ? gain / (AttackCd + 3) : 0;
        attackSize = GetAttackSize();
    }

    /// <summary>Restarts the staggered attack timer: slot 1 throws first.</summary>
    public void RefTime() => currentAttackTime = StaggeredStart();

    /// <summary>Both steps of the frame, with the frame time and the speed boost's factor (1, or 2 while it runs).</summary>
    public void Updata(float deltaTime, int speedFactor)
    {
        BoomerangMove(deltaTime, speedFactor);
        BoomerangAttack(deltaTime, speedFactor);
    }

    private void BoomerangMove(float deltaTime, int speedFactor)
    {
        currentPercent += MoveSpeed * deltaTime * speedFactor;
        if (currentPercent >= 1) currentPercent -= 1;
        if (boomenrangState != BoomenrangState.Move) return;
        movePayload[0] = BoxedIds[boomerangid];
        Send.SendMsg(SendType.BoomerangMove, movePayload);
    }

    private void BoomerangAttack(float deltaTime, int speedFactor)
    {
        currentAttackTime += deltaTime * speedFactor;
        if (currentAttackTime < AttackCd) return;
        currentAttackTime -= AttackCd - AttacktemCd * (PlayerMgr.BoomerangMaxCount - PlayerMgr.Instance.boomerangCount);
        if (m_Level <= 0 || boomenrangState != BoomenrangState.Move || PlatformMgr.Instance.IsSwitching) return;
        boomenrangState = BoomenrangState.Attack;
        GetProfit();
        attackPayload[0] = BoxedIds[boomerangid];
        Send.SendMsg(SendType.BoomerangAttack, attackPayload);
    }

    /// <summary>Pays one throw, doubled while the profit boost runs.</summary>
    public void GetProfit() => CurrencyMgr.Instance.AddMoney(gain * (AdMgr.Instance.isProfit ? 2 : 1));

    /// <summary>Levels whose throw spins the boomerang about itself.</summary>
    public bool IsItselfRotation() => (uint)m_Level < 32 && (AlignedLevels & (1u << m_Level)) != 0;

    public double GetGain() => BaseGain(m_Level) * revenueMul;

    /// <summary>The level factor: ×4 on the steps 2→3, 5→6 and 8→9, ×5 on every other step.</summary>
    public double CountGain(int lv)
    {
        double f = 1;
        for (var j = 1; j < lv; j++) f *= j % 3 == 2 ? 4 : 5;
        return f;
    }

    public float GetAttackSize() => m_Level * 10;

    private double BaseGain(int level) => level < 2 ? BASE_DATA_MUL : BASE_DATA_MUL * CountGain(level);

    /// <summary>The stored level; a damaged value outside 0..10 is reported and read as the nearest valid level.</summary>
    private int ReadStoredLevel()
    {
        var stored = LocalSave.GetInt(GetSaveBoomeranLevelName(), 0);
        var level = Math.Clamp(stored, 0, PlayerMgr.BoomerangMaxLevel);
        if (level != stored) Log.Warning("Stored level " + stored + " of boomerang slot " + boomerangid + " is out of range; using " + level);
        return level;
    }

    private float StaggeredStart() => AttackCd - AttacktemCd * (boomerangid - 1) - 2;
}
