using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The fifteen boomerang slots (keys 1..15) and the three purchases: add a level-1 boomerang, merge three of
/// equal level (started here, completed by the roster view's callback when its 3 s animation ends) and
/// upgrade income. After each change the roster is kept compact, recounted and its income summed.
/// </summary>
public sealed class PlayerMgr : Singleton<PlayerMgr>
{
    public const int BoomerangMaxCount = 15;
    public const int BoomerangMaxLevel = 10;
    public const string MergeMaxLevelName = SaveKeys.MergeMaxLevel;
    public const string NewBoomerangLevelEvent = "NewBoomerangLevel";

    public int m_MaxLevel = 1;
    public PlayerInfo? playerInfo;
    public readonly Dictionary<int, BoomerangInfo> BoomerangInfoDic = [];
    // The same slots by key for the per-frame step, which then needs no hashing; kept in step with the dictionary.
    private readonly BoomerangInfo[] slotsByKey = new BoomerangInfo[BoomerangMaxCount + 1];
    public int boomerangCount = BoomerangMaxCount;
    public double getMoneySpeed;

    public PlayerInfo Info => playerInfo ?? throw new InvalidOperationException("PlayerMgr.Init has not run.");

    public void Init()
    {
        m_MaxLevel = LocalSave.GetInt(MergeMaxLevelName, 1, 1, BoomerangMaxLevel);
        playerInfo = new PlayerInfo();
        InitBoomeran();
        RefGatMoneySpeed();
        RefsetBoomerangCount();
    }

    public void InitMsg() { }

    public void ClearMsg() { }

    public int MaxLevel
    {
        get => m_MaxLevel;
        set
        {
            m_MaxLevel = value;
            LocalSave.SetInt(MergeMaxLevelName, value);
        }
    }

    /// <summary>Steps every slot in key order; the frame time and the speed boost are read once, as no slot's step changes them.</summary>
    public void Updata()
    {
        var deltaTime = Time.DeltaTime;
        var speedFactor = AdMgr.Instance.GetIsSpeed() ? 2 : 1;
        var slots = slotsByKey;
        for (var k = 1; k < slots.Length; k++) slots[k].Updata(deltaTime, speedFactor);
    }

    public bool AddBomeran(bool isFree)
    {
        var slot = SceleLevelLessZoreBoomeranInfo();
        var affordable = Info.IsEnqueMoneyAddBoomeran();
        if (slot == null || !(isFree || affordable)) return false;
        if (!isFree) CurrencyMgr.Instance.MinusMoney(Info.addBomerangMoney);
        slot.Level = 1;
        slot.RefreshData();
        Info.AddBoomerangCount += 1;
        RefGatMoneySpeed();
        var tutorial = TutorialMgr.Instance;
        if (tutorial.IsEqualsTutorial(TutorialType.AddOneBoomerang) || tutorial.IsEqualsTutorial(TutorialType.AddThreeBoomerang))
            tutorial.NextTutorial();
        else if (tutorial.IsLessTutorial(TutorialType.AddThreeBoomerang))
            tutorial.JumpTutorial(TutorialType.AddThreeBoomerang);
        Send.SendMsg(SendType.AddBoomerang, [slot.boomerangid]);
        RefsetBoomerangCount();
        ResArrangeBoomerang();
        IsNewLevel(1);
        return true;
    }

    /// <summary>
    /// Starts a merge: charges it, puts the triple in state Merge and posts it with its completion callback.
    /// A triple that is already merging is refused, so a second call before the first completes cannot
    /// charge twice or raise the level twice.
    /// </summary>
    public bool MergeBomeran(bool isFree)
    {
        var triple = SceleLevelEquleBoomeranInfo();
        if (triple.Count != 3 || !(isFree || Info.IsEnqueMoneyMergeBoomeran())) return false;
        foreach (var info in triple)
            if (info.boomenrangState == BoomenrangState.Merge) return false;
        if (!isFree) CurrencyMgr.Instance.MinusMoney(Info.mergeBomerangMoney);
        foreach (var info in triple) info.boomenrangState = BoomenrangState.Merge;
        Send.SendMsg(SendType.UnlockMergeBut, [false]);
        var completed = false;
        Action onComplete = () =>
        {
            // The view calls this once; a repeated call must not raise the level again.
            if (completed) return;
            completed = true;
            MergeAnimerEvent(triple);
        };
        Send.SendMsg(SendType.MergeBomeran, [triple, onComplete]);
        if (TutorialMgr.Instance.IsEqualsTutorial(TutorialType.MergeBoomerang)) TutorialMgr.Instance.NextTutorial();
        return true;
    }

    /// <summary>Completes a merge: the kept slot (first) goes up one level, the two partners are emptied.</summary>
    public void MergeAnimerEvent(List<BoomerangInfo> list)
    {
        Info.MergeBoomeranCount += 1;
        var kept = list[0];
        kept.Level = kept.m_Level + 1;
        list[1].Level = 0;
        list[2].Level = 0;
        foreach (var info in list)
        {
            info.boomenrangState = BoomenrangState.Move;
            info.RefreshData();
        }
        RefGatMoneySpeed();
        SclectUpMaxLevel(kept);
        ResArrangeBoomerang();
        RefsetBoomerangCount();
        IsNewLevel(kept.m_Level);
        Send.SendMsg(SendType.UnlockMergeBut, [true]);
    }

    public bool UpgradeIncome(bool isFree)
    {
        if (!(isFree || Info.IsEnqueMoneyUpgeadeIncome())) return false;
        if (!isFree) CurrencyMgr.Instance.MinusMoney(Info.upgeadeIncomeMoney);
        Info.UpgeadeIncomeCount += 1;
        for (var k = 1; k <= BoomerangMaxCount; k++) BoomerangInfoDic[k].RefreshData();
        RefGatMoneySpeed();
        Send.SendMsg(SendType.UpgradeIncome, Send.Empty);
        return true;
    }

    /// <summary>The lowest-key empty slot, or null when all fifteen are occupied.</summary>
    public BoomerangInfo? SceleLevelLessZoreBoomeranInfo()
    {
        for (var k = 1; k <= BoomerangMaxCount; k++)
            if (BoomerangInfoDic[k].m_Level <= 0) return BoomerangInfoDic[k];
        return null;
    }

    /// <summary>
    /// The merge triple: the lowest-key boomerang of level 1..9 that has two others of its level, first, then
    /// the two highest-key boomerangs of that level. Any count other than 3 means no merge is possible.
    /// </summary>
    public List<BoomerangInfo> SceleLevelEquleBoomeranInfo() => SceleLevelEquleBoomeranInfo(new List<BoomerangInfo>(3));

    /// <summary>The merge triple written into a caller's list, so a screen that asks on every money change allocates nothing.</summary>
    public List<BoomerangInfo> SceleLevelEquleBoomeranInfo(List<BoomerangInfo> list)
    {
        list.Clear();
        for (var k = 1; k <= BoomerangMaxCount; k++)
        {
            var candidate = BoomerangInfoDic[k];
            if (candidate.m_Level < 1 || candidate.m_Level >= BoomerangMaxLevel) continue;
            list.Clear();
            list.Add(candidate);
            for (var j = BoomerangMaxCount; j >= 1; j--)
            {
                if (j == k) continue;
                if (list.Count >= 3) break;
                if (BoomerangInfoDic[j].m_Level == candidate.m_Level) list.Add(BoomerangInfoDic[j]);
            }
            if (list.Count == 3) return list;
        }
        return list;
    }

    /// <summary>
    /// Stable compaction: each empty key takes the first occupied boomerang above it. The two slot objects
    /// trade keys, and trade back id, track position and timer so those stay with the key; then every
    /// slot's staggered timer restarts.
    /// </summary>
    public void ResArrangeBoomerang()
    {
        for (var k = 1; k <= BoomerangMaxCount; k++)
        {
            var low = BoomerangInfoDic[k];
            if (low.m_Level > 0) continue;
            var j = k + 1;
            while (j <= BoomerangMaxCount && BoomerangInfoDic[j].m_Level < 1) j++;
            if (j > BoomerangMaxCount) continue;
            var high = BoomerangInfoDic[j];
            BoomerangInfoDic[k] = slotsByKey[k] = high;
            BoomerangInfoDic[j] = slotsByKey[j] = low;
            (high.boomerangid, low.boomerangid) = (low.boomerangid, high.boomerangid);
            (high.currentPercent, low.currentPercent) = (low.currentPercent, high.currentPercent);
            (high.currentAttackTime, low.currentAttackTime) = (low.currentAttackTime, high.currentAttackTime);
            high.SaveLevel();
            low.SaveLevel();
            Send.SendMsg(SendType.BoomerangInfoExchange, [high, low]);
        }
        for (var k = 1; k <= BoomerangMaxCount; k++) BoomerangInfoDic[k].RefTime();
    }

    public void RefsetBoomerangCount()
    {
        var count = 0;
        for (var k = 1; k <= BoomerangMaxCount; k++)
            if (BoomerangInfoDic[k].m_Level > 0) count++;
        boomerangCount = count;
    }

    public void RefGatMoneySpeed()
    {
        double sum = 0;
        for (var k = 1; k <= BoomerangMaxCount; k++) sum += BoomerangInfoDic[k].getMoneySpeed;
        getMoneySpeed = sum;
    }

    /// <summary>Reports a boomerang level to analytics the first time it is reached on this installation.</summary>
    public void IsNewLevel(int Level)
    {
        if (LocalSave.GetInt(SaveKeys.SaveMaxNewLevel, 0) >= Level) return;
        LocalSave.SetInt(SaveKeys.SaveMaxNewLevel, Level);
        SDKBundle.TrackCustomEvent(NewBoomerangLevelEvent, [Level]);
    }

    /// <summary>A merge that reaches a level above the highest so far stores it and opens the new-level window.</summary>
    public void SclectUpMaxLevel(BoomerangInfo info)
    {
        if (info.m_Level <= m_MaxLevel) return;
        MaxLevel = info.m_Level;
        if (LevelUpWindow.Instance is { } window) window.ShwoWindows(info);
        else WindowMgr.Instance.OpenWindow<LevelUpWindow>(); // says in the log that the window is missing
    }

    private void InitBoomeran()
    {
        BoomerangInfoDic.Clear();
        for (var k = 1; k <= BoomerangMaxCount; k++) BoomerangInfoDic.Add(k, slotsByKey[k] = new BoomerangInfo(k));
    }
}
