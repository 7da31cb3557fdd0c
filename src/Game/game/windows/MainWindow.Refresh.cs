/*
 * Copies the current state of the managers into the main window's controls. Refresh repaints
 * everything, while each smaller method can be called alone when only its value has changed. Most
 * texts are formatted into stack buffers, where the formatter returns the number of characters
 * written and only that slice is handed to Util.SetContent. The three purchase buttons share Paint
 * and SetShown, and their advert variants appear only once the tutorial has reached End.
 */
using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The main window's refreshes: price buttons, texts, countdowns and the level progress.</summary>
public sealed partial class MainWindow
{
    /// <summary>
    /// Eight characters beyond the longest number leave room for additions such as "+" with "/s" or
    /// "X2", which need three.
    /// </summary>
    private const int TextCapacity = ToolMgr.NumberTextCapacity + 8;

    public void Refresh()
    {
        RefreshAddDart();
        RefreshMerge();
        RefreshIncome();
        RefreshMoney();
        RefreshMoneySpeed();
        RefreshLevelText();
        RefreshDoubleProfit();
        RefreshDoubleSpeed();
        RefreshZombieProgress();
    }

    public void RefreshAddDart()
    {
        var info = PlayerMgr.Instance.Info;
        // No result means no purchase is possible: the price reads "Max", the button takes the
        // "no" colours, and advert and finger stay hidden.
        var available = PlayerMgr.Instance.SceleLevelLessZoreBoomeranInfo() != null;
        var affordable = info.IsEnqueMoneyAddBoomeran();
        SetPrice(txtAddDart, available, info.addBomerangMoney);
        Paint(imgAddDart, shdAddDart, available && affordable);
        // The advert stands in for missing money only: it shows when the purchase is possible but
        // too dear.
        SetShown(btnAdAddDart, available && !affordable && IsTutorial(TutorialType.End));
        var tutorialAdd = IsTutorial(TutorialType.AddOneBoomerang) || IsTutorial(TutorialType.AddTwoBoomerang) || IsTutorial(TutorialType.AddThreeBoomerang);
        objAddDartFinger?.SetActive(available && affordable && tutorialAdd);
    }

    public void RefreshMerge()
    {
        var info = PlayerMgr.Instance.Info;
        // Exactly three boomerangs must come back; any other count makes the price read "Max".
        var available = PlayerMgr.Instance.SceleLevelEquleBoomeranInfo(mergeGroup).Count == 3;
        var affordable = info.IsEnqueMoneyMergeBoomeran();
        SetPrice(txtMerget, available, info.mergeBomerangMoney);
        // isMerge false dims the button and hides its advert, but the price text stays.
        Paint(imgMerge, shdMerge, available && affordable && isMerge);
        SetShown(btnAdMerge, available && !affordable && isMerge && IsTutorial(TutorialType.End));
        objMergeFinger?.SetActive(available && IsTutorial(TutorialType.MergeBoomerang));
    }

    /// <summary>
    /// Income has no availability check, so its text is always the plain number, never "Max" or
    /// "Free".
    /// </summary>
    public void RefreshIncome()
    {
        var info = PlayerMgr.Instance.Info;
        var affordable = info.IsEnqueMoneyUpgeadeIncome();
        Span<char> buffer = stackalloc char[TextCapacity];
        Util.SetContent(txtIncome, buffer[..ToolMgr.Instance.ACNum(buffer, info.upgeadeIncomeMoney, false, 3)]);
        Paint(imgIncome, shdIncome, affordable);
        SetShown(btnAdIncome, !affordable && IsTutorial(TutorialType.End));
    }

    public void RefreshMoney()
    {
        Span<char> buffer = stackalloc char[TextCapacity];
        Util.SetContent(txtMoney, buffer[..ToolMgr.Instance.ACNum(buffer, CurrencyMgr.Instance.m_Money, false, 3)]);
    }

    public void RefreshMoneySpeed()
    {
        Span<char> buffer = stackalloc char[TextCapacity];
        buffer[0] = '+';
        // The sign takes index 0 and the number starts at 1: a five-character number gives length
        // 6, "/s" fills 6 and 7, and 8 characters are shown.
        var length = 1 + ToolMgr.Instance.ACNum(buffer[1..], PlayerMgr.Instance.getMoneySpeed, true, 3);
        "/s".CopyTo(buffer[length..]);
        Util.SetContent(txtMoneySpeed, buffer[..(length + 2)]);
    }

    public void RefreshLevelText()
    {
        var level = PlatformMgr.Instance.m_Level;
        // "Level " takes 6 of the 32 characters, and the 26 left hold any 64-bit integer.
        Span<char> buffer = stackalloc char[32];
        buffer.TryWrite(CultureInfo.InvariantCulture, $"Level {level}", out var written);
        Util.SetContent(txtLevel, buffer[..written]);
        // The icon shows on each tenth level: on at 10 and 20, off at 11.
        objBoosIcon?.SetActive(level % 10 == 0);
    }

    public void RefreshZombieProgress()
    {
        if (imgZombieProgress != null) imgZombieProgress.FillAmount = ZombieMgr.Instance.CurLevelProgress();
    }

    public void RefreshDoubleSpeed() => RefreshBoostTip(objDoubleSpeedTip, txtDoubleSpeed, AdMgr.Instance.isSpeed, AdMgr.Instance.GetRemDoubleSpeed());

    public void RefreshDoubleProfit() => RefreshBoostTip(objDoubleProfitTip, txtDoubleProfit, AdMgr.Instance.isProfit, AdMgr.Instance.GetRemDoubleProfit());

    private static void RefreshBoostTip(GameObject? tip, Text? text, bool running, float remaining)
    {
        if (tip == null) return;
        // A boost that is not running hides its tip and leaves the text alone, as the next running
        // refresh rewrites it.
        if (!running)
        {
            tip.SetActive(false);
            return;
        }
        tip.SetActive(true);
        Span<char> buffer = stackalloc char[ToolMgr.TimeTextCapacity];
        Util.SetContent(text, buffer[..ToolMgr.Instance.GetTimeDesc(buffer, remaining, true)]);
    }

    /// <summary>"Max" when the purchase is not available, "Free" at price 0, else the price with "$" in front.</summary>
    private static void SetPrice(Text? text, bool available, double price)
    {
        // Availability is tested before the price, so an unavailable purchase costing 0 reads
        // "Max", not "Free".
        if (!available) Util.SetContent(text, "Max");
        else if (price == 0) Util.SetContent(text, "Free");
        else
        {
            Span<char> buffer = stackalloc char[TextCapacity];
            buffer[0] = '$';
            Util.SetContent(text, buffer[..(1 + ToolMgr.Instance.ACNum(buffer[1..], price, false, 3))]);
        }
    }

    /// <summary>
    /// Face and shadow switch together so the button looks consistent; a missing part is skipped.
    /// </summary>
    private void Paint(Image? image, Shadow? shadow, bool yes)
    {
        if (image != null) image.Color = yes ? yesBut : noBut;
        if (shadow != null) shadow.EffectColor = yes ? yesShd : noShd;
    }

    /// <summary>
    /// Switches the control's whole object, so its children appear and vanish with it.
    /// </summary>
    private static void SetShown(Component? control, bool shown) => control?.GameObject.SetActive(shown);

    private static bool IsTutorial(TutorialType step) => TutorialMgr.Instance.IsEqualsTutorial(step);
}
