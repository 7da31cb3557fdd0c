using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Where the model opens its windows. The window layer installs itself as <see cref="windows"/>; while none
/// is installed (model tests, a run without windows) each opening is only logged.
/// </summary>
public sealed class ModelWindows : Singleton<ModelWindows>, IModelWindows
{
    public IModelWindows? windows;

    public void ShowLevelUp(BoomerangInfo info)
    {
        if (windows != null) windows.ShowLevelUp(info);
        else Log.Info("LevelUpWindow: level " + info.m_Level);
    }

    public void ShowSettlement(bool isBossLevel)
    {
        if (windows != null) windows.ShowSettlement(isBossLevel);
        else Log.Info("SettlementWindow: boss " + isBossLevel);
    }

    public void OpenRate()
    {
        if (windows != null) windows.OpenRate();
        else Log.Info("RateWindow");
    }
}
