namespace Ringthrow.Game;

/// <summary>The settings feature; the flags are read where they are used, so there is nothing to set up.</summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public void Init() { }
}
