using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The main screen's gear: a press opens the settings panel.</summary>
public sealed class SettingsGearButton : Behaviour
{
    private readonly Action open = static () => WindowMgr.Instance.OpenWindow<SettingsWindow>();

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(open);
}
