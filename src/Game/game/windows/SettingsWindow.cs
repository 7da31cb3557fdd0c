using System.Reflection;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The settings panel, opened with the main screen's gear: the volume slider and the sound, fullscreen and
/// key-overlay switches (the same settings as the M, F11 and F1 keys, remembered as they are), the version, and
/// "Reset progress" behind a second press. A reset keeps a copy of the save, empties the store and starts the
/// game again. Its close button (which Escape presses) closes it. The switches' labels follow the settings
/// while it is open, whichever way they were changed.
/// </summary>
public sealed class SettingsWindow : BaseWindowWrapper<SettingsWindow>
{
    public const string ResetFailedTip = "Progress not reset";

    /// <summary>"Ringthrow 0.1.0": the executable's version, as --version prints it.</summary>
    public static readonly string VersionText = "Ringthrow " +
        (Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    public Slider? sldVolume;
    public Button? btnSound;
    public Button? btnFullscreen;
    public Button? btnKeys;
    public Button? btnReset;
    public Button? btnResetYes;
    public Button? btnResetNo;
    public Button? btnClose;
    public GameObject? objConfirm;
    public Text? txtVersion;

    private Text? txtSound;
    private Text? txtFullscreen;
    private Text? txtKeys;
    private KeyShortcuts? keys;

    // The settings as the labels show them, so a change made elsewhere (a key) is shown without a text per frame.
    private bool shownMuted, shownFullscreen, shownKeys;

    private readonly Action<float> onVolume;
    private readonly Action onClickSound, onClickFullscreen, onClickKeys, onClickReset, onClickResetYes, onClickResetNo, onClickClose;

    public SettingsWindow()
    {
        onVolume = OnVolume;
        onClickSound = OnClickSound;
        onClickFullscreen = OnClickFullscreen;
        onClickKeys = OnClickKeys;
        onClickReset = OnClickReset;
        onClickResetYes = OnClickResetYes;
        onClickResetNo = OnClickResetNo;
        onClickClose = CloseWindow;
    }

    public override void InitCtrl()
    {
        sldVolume = Util.GetChildControl<Slider>(GameObject, "Root/BG/Volume");
        btnSound = Util.GetChildControl<Button>(GameObject, "Root/BG/btnSound");
        btnFullscreen = Util.GetChildControl<Button>(GameObject, "Root/BG/btnFullscreen");
        btnKeys = Util.GetChildControl<Button>(GameObject, "Root/BG/btnKeys");
        btnReset = Util.GetChildControl<Button>(GameObject, "Root/BG/btnReset");
        objConfirm = Transform.Find("Root/BG/Confirm")?.GameObject;
        btnResetYes = Util.GetChildControl<Button>(GameObject, "Root/BG/Confirm/btnYes");
        btnResetNo = Util.GetChildControl<Button>(GameObject, "Root/BG/Confirm/btnNo");
        btnClose = Util.GetChildControl<Button>(GameObject, "Root/BG/" + CloseButtonName);
        txtVersion = Util.GetChildControl<Text>(GameObject, "Root/BG/txtVersion");
        txtSound = Label(btnSound);
        txtFullscreen = Label(btnFullscreen);
        txtKeys = Label(btnKeys);
        keys = Engine.Scene.FindObjectOfType<KeyShortcuts>();
    }

    /// <summary>Every opening starts with the reset unconfirmed and shows the settings as they stand.</summary>
    public override void OnPreOpen()
    {
        ShowConfirm(false);
        if (txtVersion != null) txtVersion.Content = VersionText;
        if (sldVolume != null) sldVolume.Value = Engine.Sound.Volume;
        RefreshSwitches(force: true);
    }

    public override void InitMsg()
    {
        if (sldVolume != null) sldVolume.ValueChanged += onVolume;
        btnSound?.OnClick.AddListener(onClickSound);
        btnFullscreen?.OnClick.AddListener(onClickFullscreen);
        btnKeys?.OnClick.AddListener(onClickKeys);
        btnReset?.OnClick.AddListener(onClickReset);
        btnResetYes?.OnClick.AddListener(onClickResetYes);
        btnResetNo?.OnClick.AddListener(onClickResetNo);
        btnClose?.OnClick.AddListener(onClickClose);
    }

    public override void ClearMsg()
    {
        if (sldVolume != null) sldVolume.ValueChanged -= onVolume;
        btnSound?.OnClick.RemoveListener(onClickSound);
        btnFullscreen?.OnClick.RemoveListener(onClickFullscreen);
        btnKeys?.OnClick.RemoveListener(onClickKeys);
        btnReset?.OnClick.RemoveListener(onClickReset);
        btnResetYes?.OnClick.RemoveListener(onClickResetYes);
        btnResetNo?.OnClick.RemoveListener(onClickResetNo);
        btnClose?.OnClick.RemoveListener(onClickClose);
    }

    protected override void Update() => RefreshSwitches(force: false);

    private void RefreshSwitches(bool force)
    {
        var muted = Engine.Sound.Muted;
        var fullscreen = Engine.Display.Fullscreen;
        var keysShown = keys is { HelpShown: true };
        if (!force && muted == shownMuted && fullscreen == shownFullscreen && keysShown == shownKeys) return;
        (shownMuted, shownFullscreen, shownKeys) = (muted, fullscreen, keysShown);
        if (txtSound != null) txtSound.Content = muted ? "Sound: Off" : "Sound: On";
        if (txtFullscreen != null) txtFullscreen.Content = fullscreen ? "Fullscreen: On" : "Fullscreen: Off";
        if (txtKeys != null) txtKeys.Content = keysShown ? "Keys: Shown" : "Keys: Hidden";
    }

    private void OnVolume(float volume) => Engine.Sound.Volume = volume;

    private void OnClickSound() => Engine.Sound.Muted = !Engine.Sound.Muted;

    private void OnClickFullscreen() => Engine.Display.Fullscreen = !Engine.Display.Fullscreen;

    private void OnClickKeys() => keys?.ToggleHelp();

    private void OnClickReset() => ShowConfirm(true);

    private void OnClickResetNo() => ShowConfirm(false);

    /// <summary>The second press: the save is copied and emptied, and the game starts again from nothing.</summary>
    private void OnClickResetYes()
    {
        ShowConfirm(false);
        if (Engine.Prefs.ResetAndClose(Engine.UtcNow())) Engine.Application.RequestRestart();
        else OvikMsgTipWindow.ShowTip(ResetFailedTip, []);
    }

    private void ShowConfirm(bool confirming)
    {
        btnReset?.GameObject.SetActive(!confirming);
        objConfirm?.SetActive(confirming);
    }

    private static Text? Label(Button? button) => button == null ? null : Util.GetChildControl<Text>(button.GameObject, "Label");
}
