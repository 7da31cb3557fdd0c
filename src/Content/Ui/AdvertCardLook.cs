using System.Globalization;
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// The look of the game's advert card: a chime as it opens, the boomerang circling the island and spinning,
/// the countdown and its bar, and a close button that reads "Skip" until the countdown ends. The texts change
/// only when the second shown does, so a running card makes no new strings per frame.
/// </summary>
public sealed class AdvertCardLook : Component, IAdvertCardLook
{
    public const string SpinnerPath = "Card/Spinner";
    public const string CountdownPath = "Card/Countdown";
    public const string ProgressPath = "Card/ProgressTrack/Fill";
    public const string CloseLabelPath = "btnClose/Label";

    private const float OrbitRadius = 210f;
    private const float OrbitSeconds = 1.5f;
    private const float SpinDegreesPerSecond = 720f;

    private Transform? spinner;
    private Vector3 spinnerHome;
    private Text? countdown;
    private Image? progress;
    private Text? closeLabel;
    private int shownSeconds = int.MinValue;

    public void Opened(AdvertCard card)
    {
        spinner = Transform.Find(SpinnerPath);
        if (spinner != null) spinnerHome = spinner.LocalPosition;
        countdown = Transform.Find(CountdownPath)?.GameObject.GetComponent<Text>();
        progress = Transform.Find(ProgressPath)?.GameObject.GetComponent<Image>();
        closeLabel = Transform.Find(CloseLabelPath)?.GameObject.GetComponent<Text>();
        Engine.Sound.Play(GameSounds.AdvertChime);
    }

    public void Show(AdvertCard card)
    {
        var elapsed = card.Elapsed;
        if (spinner != null)
        {
            var angle = elapsed * MathF.Tau / OrbitSeconds;
            spinner.LocalPosition = spinnerHome + new Vector3(MathF.Cos(angle) * OrbitRadius, MathF.Sin(angle) * OrbitRadius * 0.45f, 0);
            spinner.LocalEulerAngles = new Vector3(0, 0, -elapsed * SpinDegreesPerSecond % 360f);
        }
        if (progress != null) progress.FillAmount = card.Length > 0 ? elapsed / card.Length : 1;

        var seconds = (int)MathF.Ceiling(card.Remaining);
        var shown = card.Ended ? -1 : seconds;
        if (shown == shownSeconds) return;
        shownSeconds = shown;
        var rewarded = card.Kind == AdvertKind.Rewarded;
        if (countdown != null)
            countdown.Content = card.Ended
                ? (rewarded ? "Reward earned!" : "Thanks for watching")
                : (rewarded ? "Reward in " : "Close in ") + seconds.ToString(CultureInfo.InvariantCulture);
        if (closeLabel != null) closeLabel.Content = card.Ended ? "Close" : "Skip";
    }
}
