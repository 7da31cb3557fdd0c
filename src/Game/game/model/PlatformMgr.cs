using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The current level (one platform per level) and what it derives: platform type and zombie count.</summary>
public sealed class PlatformMgr : Singleton<PlatformMgr>
{
    public const string SavePlatformLevelName = SaveKeys.SavePlatformLevel;

    public int m_Level = 1;
    public PlatformInfo? platformInfo;

    /// <summary>The platform view, once it has plugged in; it holds throws back during the level switch.</summary>
    public IPlatformSwitchView? switchView;

    public PlatformInfo Info => platformInfo ?? throw new InvalidOperationException("PlatformMgr.Init has not run.");

    /// <summary>Whether the level-switch animation runs (false while no platform view is plugged in).</summary>
    public bool IsSwitching => switchView?.IsSwitchAnimating ?? false;

    public void Init()
    {
        var stored = LocalSave.GetInt(SavePlatformLevelName, 1);
        m_Level = Math.Max(1, stored);
        if (m_Level != stored) Log.Warning("Stored platform level " + stored + " is out of range; using 1");
        InitCurrectPlatformInfo();
    }

    public void InitMsg() { }

    public void ClearMsg() { }

    public int Level
    {
        get => m_Level;
        set
        {
            m_Level = value;
            LocalSave.SetInt(SavePlatformLevelName, value);
        }
    }

    /// <summary>Refreshes the level's data; the zombie count is drawn from a generator seeded with the level.</summary>
    public void InitCurrectPlatformInfo()
    {
        platformInfo ??= new PlatformInfo();
        platformInfo.level = m_Level;
        var type = m_Level % 10;
        platformInfo.platformType = type == 0 ? 10 : type;
        SharedRandom.InitState(m_Level);
        platformInfo.zombieCount = SharedRandom.Range(3, 6);
    }

    /// <summary>The level-complete window's next-level step.</summary>
    public void NextLevel()
    {
        Level = m_Level + 1;
        InitCurrectPlatformInfo();
        Send.SendMsg(SendType.NextLevel, Send.Empty);
    }

    /// <summary>Whether the current level ends a group of ten (a boss level).</summary>
    public bool IsBossLevel => m_Level % 10 == 0;
}
