/*
 * Starts the game with a chosen last-seen time and a chosen clock, then checks what it offers for
 * the gap, how the window pays it and which time is stored afterwards. Played seeds a save with a
 * known income, Ago and Stamp write times in the stored form, and StoredLastSeen reads the result
 * back from disk. The rule running through the tests is that the stored time moves on only when
 * nothing is owed or the amount has been paid, so a waiting payment survives a kill. Most tests
 * let start-up do the reckoning; one calls Welcome directly.
 */
using System.Text.Json;
using Ringthrow.Engine;
using Ringthrow.Game.Tests.Publisher;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>
/// What the game pays for the time it was closed, reckoned at start-up from the stored last-seen time against
/// the engine's wall clock, and the welcome-back window that pays it.
/// </summary>
[Collection("Game")]
public class WelcomeBackTests
{
    private const float OpenTime = 0.35f;
    /// <summary>
    /// The base for all stored times here: 8040 s (2 h 14 min) earlier is 06:46:00 on the same day.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>What 2 h 14 min away pays at the income of <see cref="Played"/> (65/9 a second).</summary>
    private const double Paid = 58067;

    /// <summary>Throws go on paying while a test presses; they pay far less than this in the frames a press takes.</summary>
    private const double PlaySlack = 100;

    /// <summary>Three boomerangs of levels 1 to 3 and the tutorial over: a known income per second.</summary>
    private static void Played(PreferenceStore prefs, string? lastSeen, int tutorial = (int)TutorialType.End)
    {
        // These values must be in the store before the game starts, since the time away is
        // reckoned at start-up. A null lastSeen leaves the key out, as on a first start.
        prefs.SetInt("TutorialProgressName", tutorial);
        prefs.SetInt("SaveAddBoomeranCount", 3);
        for (var slot = 1; slot <= 3; slot++) prefs.SetInt("SaveBoomeranLevel_" + slot, slot);
        if (lastSeen != null) prefs.SetString("LastSeenUtc", lastSeen);
    }

    /// <summary>
    /// The text holds whole seconds and no zone, and the invariant culture keeps it the same on
    /// every machine.
    /// </summary>
    private static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    private static string Ago(int seconds) => Stamp(Now.AddSeconds(-seconds));

    private static string StoredLastSeen(GameWorld world)
    {
        // Saves are written in the background, so reading the file without this wait could find
        // older content. Each value sits under its type's name, as in
        // {"LastSeenUtc":{"string":"2027-01-02 06:46:00"}}.
        world.Engine.Prefs.WaitForWrites();
        using var file = JsonDocument.Parse(File.ReadAllText(world.PrefsFile));
        return file.RootElement.GetProperty("LastSeenUtc").GetProperty("string").GetString()!;
    }

    /// <summary>
    /// The rate is 65/9, logged as 7.22. 8040 s × 65/9 = 58066.67, paid as 58067; 36000 s is cut to
    /// 8 h = 28800 s, which gives 208000. The first five cases pay nothing, and only the damaged
    /// time and the one ahead of the clock also log a warning.
    /// </summary>
    [Theory]
    [InlineData("first start", null, 5, null, null)]
    [InlineData("under a minute", "59", 5, null, null)]
    [InlineData("in the tutorial", "7200", 3, null, null)]
    [InlineData("damaged", "yesterday", 5, null, "is not a time")]
    [InlineData("clock moved back", "-3600", 5, null, "lies ahead of the clock")]
    [InlineData("2 h 14 min", "8040", 5, "Away: 8040 s, 8040 s counted, 7.22/s, 58067 coins", null)]
    [InlineData("10 h, capped", "36000", 5, "Away: 36000 s, 28800 s counted, 7.22/s, 208000 coins", null)]
    public void StartUpPaysOnlyForAMinuteOrMoreAwayAfterTheTutorialAndCapsAtEightHours(string why, string? secondsAgo, int tutorial, string? line, string? warning)
    {
        // A number becomes a time that many seconds before Now, and any other text is stored as it
        // stands. "-3600" therefore gives 10:00:00, an hour ahead of the clock, while "yesterday"
        // stays unreadable as a time.
        var stored = secondsAgo == null ? null : int.TryParse(secondsAgo, out var s) ? Ago(s) : secondsAgo;
        using var game = new MainScreen(seed: p => Played(p, stored, tutorial), utcNow: () => Now);
        var log = game.World.Log;
        var window = WelcomeBackWindow.Instance!;

        Assert.Equal(line != null, window.hasOpen);
        Assert.Equal(line == null ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Info && l.Message.StartsWith("Away: ", StringComparison.Ordinal)));
        if (line != null) Assert.True(log.Contains(line), why + ": " + string.Join("\n", log.Lines));
        Assert.Equal(warning == null ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("Away")));
        if (warning != null) Assert.True(log.Contains(warning, LogLevel.Warning), why);
        // Nothing paid: now is stored, so the next start counts from here. A payment waiting keeps the old time.
        game.World.Engine.Prefs.Save();
        // With 59 s away the stored time becomes 09:00:00 and those seconds are dropped; with 8040
        // s it stays 06:46:00 until the payment is made.
        Assert.Equal(line == null ? Stamp(Now) : stored, StoredLastSeen(game.World));
    }

    /// <summary>
    /// Leftover seconds are not shown: 125 s reads as 2 min, yet all 125 are paid, 125 × 65/9 =
    /// 902.78, shown as 903.
    /// </summary>
    [Theory]
    [InlineData(8040, "2 h 14 min", false, "58.07K")]
    [InlineData(36000, "10 h 0 min", true, "208K")]
    [InlineData(125, "2 min", false, "903")]
    public void TheWindowShowsTheTimeAwayTheHoursCountedWhenCappedAndTheAmount(int secondsAgo, string away, bool capped, string amount)
    {
        using var game = new MainScreen(seed: p => Played(p, Ago(secondsAgo)), utcNow: () => Now);
        var window = WelcomeBackWindow.Instance!;
        Assert.Equal(away, window.txtAway!.Content);
        Assert.Equal(capped, window.txtCounted!.GameObject.ActiveSelf);
        if (capped) Assert.Equal("(8 h counted)", window.txtCounted.Content);
        Assert.Equal(amount, window.txtCoin!.Content);
    }

    [Fact]
    public void CollectPaysTheAmountStoresNowAndSavesAtOnce()
    {
        var now = Now;
        using var game = new MainScreen(seed: p => Played(p, Ago(8040)), utcNow: () => now);
        var window = WelcomeBackWindow.Instance!;
        var before = CurrencyMgr.Instance.m_Money;
        game.Seconds(OpenTime);
        // The clock function captures this variable, so assigning it moves the game's time. The
        // amount must stay as reckoned at start-up: 8070 s would pay 58283, beyond the slack
        // allowed below.
        now = Now.AddSeconds(30);
        game.Click(window.btnCollect!);

        Assert.InRange(CurrencyMgr.Instance.m_Money - before, Paid, Paid + PlaySlack);
        Assert.Null(AwayEarnings.Instance.Waiting);
        // The test asks for no save itself, so finding 09:00:30 on disk shows that collecting
        // saved it.
        Assert.Equal(Stamp(now), StoredLastSeen(game.World));
        game.Seconds(OpenTime);
        Assert.False(window.GameObject.ActiveSelf);
        var events = File.ReadAllText(Path.Combine(game.World.DataDir, "analytics.jsonl"));
        // The event lists seconds away, seconds counted, income per second and coins paid.
        Assert.Contains("\"away:8040:8040:7.22:58067\"", events);
    }

    [Fact]
    public void DoubleWatchesTheAdvertAndPaysTwiceOrWithNoneReadyShowsTheTipAndStays()
    {
        var ads = new ScriptedAds();
        using var game = new MainScreen(ads, seed: p => Played(p, Ago(8040)), utcNow: () => Now);
        var window = WelcomeBackWindow.Instance!;
        game.Seconds(OpenTime);
        var before = CurrencyMgr.Instance.m_Money;

        // The advertising service has not been initialised yet, so this first press finds no
        // advert.
        game.Click(window.btnDouble!);
        Assert.True(OvikMsgTipWindow.Instance!.hasOpen);
        Assert.True(window.hasOpen);
        Assert.InRange(CurrencyMgr.Instance.m_Money - before, 0, PlaySlack);

        ads.CompleteInit();
        game.Seconds(1.2f);
        var advert = ads.Fill(AdvertKind.Rewarded);
        // Gives the tip time to go away before the button is pressed again.
        game.Seconds(3);
        game.Click(window.btnDouble!);
        Assert.Equal(1, advert.ShowCount);
        Assert.Equal(WelcomeBackWindow.DoubleAdName, AdManager.Instance.AdName);
        advert.Open();
        Assert.True(window.hasOpen, "nothing is paid before the advert has");
        // Read again because throws have kept paying during the seconds since the first reading;
        // otherwise they would count against the slack.
        before = CurrencyMgr.Instance.m_Money;
        advert.EarnReward();
        game.Seconds(0.15f);
        advert.Close();
        Assert.InRange(CurrencyMgr.Instance.m_Money - before, 2 * Paid, 2 * Paid + PlaySlack);
        Assert.False(window.hasOpen);
    }

    [Fact]
    public void AKillBeforeCollectLosesNothingAndTheNextStartCountsFromTheSameTime()
    {
        // Both games get this directory, so the second starts from the files the first one left.
        var dir = Directory.CreateTempSubdirectory("ringthrow-away-").FullName;
        var now = Now;
        var first = new MainScreen(seed: p => Played(p, Ago(8040)), utcNow: () => now, dataDir: dir);
        Assert.True(WelcomeBackWindow.Instance!.hasOpen);
        // The timed saves go on while the window waits; none of them moves the time on.
        now = Now.AddSeconds(20);
        first.Seconds(12);
        first.World.Engine.Prefs.Flush();
        Assert.Equal(Ago(8040), StoredLastSeen(first.World));

        // Killed: no quit. The next start, ten minutes later, pays for the whole time since.
        now = Now.AddMinutes(10);
        // No seed this time: progress and the last-seen time come from disk. 8040 s + 600 s = 8640
        // s, which is 2 h 24 min.
        using var second = new MainScreen(utcNow: () => now, dataDir: dir);
        Assert.True(WelcomeBackWindow.Instance!.hasOpen);
        Assert.Equal("2 h 24 min", WelcomeBackWindow.Instance.txtAway!.Content);
        Assert.True(second.World.Log.Contains("Away: 8640 s, 8640 s counted"));
    }

    [Fact]
    public void TheWelcomeBackWaitsForAModalWindowOnScreenAndOpensWhenItHasClosed()
    {
        var now = Now;
        // With no last-seen time stored, start-up offers nothing and the level window can be
        // opened first.
        using var game = new MainScreen(seed: p => Played(p, null), utcNow: () => now);
        var levelUp = LevelUpWindow.Instance!;
        levelUp.ShwoWindows(PlayerMgr.Instance.BoomerangInfoDic[1]);
        game.Seconds(OpenTime);
        // Asked for, as at a start, while the new level is on screen.
        game.World.Engine.Prefs.SetString("LastSeenUtc", Stamp(now));
        now = Now.AddSeconds(8040);
        AwayEarnings.Instance.Welcome();
        var window = WelcomeBackWindow.Instance!;
        Assert.False(window.hasOpen);
        // The window is queued by name rather than dropped, and closing the level window lets it
        // open.
        Assert.Equal([nameof(WelcomeBackWindow)], WindowMgr.Instance.WaitingModals);

        game.Click(levelUp.btnClear!);
        game.Seconds(OpenTime);
        Assert.True(window.hasOpen);
        Assert.Equal("2 h 14 min", window.txtAway!.Content);
    }

    [Fact]
    public void AutoplayPressesCollect()
    {
        using var world = new GameWorld(utcNow: () => Now);
        var player = world.Engine.GetSystem<AutoPlayer>();
        // The store is filled between building the world and starting it, so that start-up sees
        // the time away.
        Played(world.Engine.Prefs, Ago(8040));
        world.Start();
        world.Step(120);
        Assert.Equal(1, player.Count(AutoplayAction.CollectAway));
        Assert.False(WelcomeBackWindow.Instance!.hasOpen);
        Assert.Null(AwayEarnings.Instance.Waiting);
    }
}
