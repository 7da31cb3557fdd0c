/*
 * Checks how the publisher object starts: the order of its steps, its behaviour with unusable
 * settings, its placement at the root of the scene, the frame-rate label and the rule of a single
 * instance. Most tests start it through PublisherWorld, whose beforeStart hook runs ahead of the
 * component and can redirect where settings are read. Outcomes are judged by log lines, the static
 * Instance and the requests that reach the scripted advertising service.
 */
using System.Runtime.InteropServices;
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Publisher;

[Collection("Game")]
public class PublisherStartupTests
{
    [Fact]
    public void TheStartUpLogsItsStepsAndTheSocialServiceHearsEveryResume()
    {
        using var world = new PublisherWorld();
        var lines = world.Log.Lines.Select(l => l.Message).ToList();
        string[] steps = [" SDKBundle/OvikSDKBundle: Initializing AnalyticsManager", " SDKBundle/OvikSDKBundle: Initializing Analytics", " SDKBundle/AdsHandler: 【Ads Initialized】", " SDKBundle/OvikSDKBundle: Initializing Ad"];
        // Keeps only the known steps but preserves their order and repeats, so each must be logged
        // exactly once and in this sequence.
        Assert.Equal(steps, lines.Where(steps.Contains));
        world.Engine.Application.SetPaused(true);
        world.Engine.Application.SetPaused(false);
        world.Step();
        Assert.Equal(["init", "activate"], world.Lines("social.jsonl").Select(e => e.GetProperty("kind").GetString()));
    }

    /// <summary>
    /// The first text both names the case and steers the test. Names without a colon pick a way to
    /// spoil the whole file and expect an error; those with a colon are a field and its value, and
    /// expect a warning.
    /// </summary>
    public static TheoryData<string, string> DamagedSettings => new()
    {
        // case, a part of the one line that says what became of the file (an error for the file, a warning for a field)
        { "missing", "Can't find OvikSDKBundle Settings file. SDKBundle/Settings is missing; every setting takes its default" },
        { "damaged", "cannot be read: it does not parse at line 3; every setting takes its default" },
        { "empty", "cannot be read: it is empty" },
        { "folder", "a folder is in its place; every setting takes its default" },
        { "over the size limit", "over the limit of 16777216" },
        { "pipe", "it is not a regular file; every setting takes its default" },
        { "top-level array", "cannot be read: it is not a JSON object" },
        { "NaN", "cannot be read: it does not parse at line 9" },
        { "enableFPS: \"yes\"", "Settings: enableFPS is not true or false; it takes its default" },
        { "interstitialIntervalTime: \"15\"", "Settings: interstitialIntervalTime is not a number; it takes its default" },
        { "socialAppId: 5", "Settings: socialAppId is not a text; it takes its default" },
        { "interstitialIntervalTime: 0", "Settings: interstitialIntervalTime is outside 5 to 3600 s; it is kept at 5" },
    };

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void DamagedSettingsGiveTheirDefaultsWithOneLineAndThePublisherStartsAllTheSame(string damage, string line)
    {
        var root = Directory.CreateTempSubdirectory("ringthrow-sdkbundle-");
        try
        {
            var file = Path.Combine(root.FullName, "SDKBundle", "Settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var shipped = File.ReadAllText(Path.Combine(GameContent.ResourceFolder, "SDKBundle", "Settings.json"));
            switch (damage)
            {
                case "missing": break;
                // The stray word stands on the third line, matching the line number in the
                // expected message. The token before it lets the test check that file content is
                // not copied into the log.
                case "damaged": File.WriteAllText(file, "{\n \"clientToken\": \"s3cret\",\n oops }"); break;
                case "empty": File.WriteAllText(file, ""); break;
                case "folder": Directory.CreateDirectory(file); break;
                // 17 << 20 is 17825792 spaces, above the limit of 16777216. The JSON itself stays
                // valid, so size is the only ground for refusal.
                case "over the size limit": File.WriteAllText(file, shipped + new string(' ', 17 << 20)); break;
                // Opening a pipe for reading normally blocks until someone writes to it, so a
                // reader that did not check the file type first would hang here. The mode gives
                // the owner read and write access.
                case "pipe": Assert.Equal(0, mkfifo(file, 0b110_000_000)); break;
                case "top-level array": File.WriteAllText(file, "[" + shipped + "]"); break;
                case "NaN": File.WriteAllText(file, shipped.Replace("\"interstitialIntervalTime\": 15", "\"interstitialIntervalTime\": NaN", StringComparison.Ordinal)); break;
                // Turns the case name into a JSON member by adding the missing quotes: enableFPS:
                // "yes" becomes "enableFPS": "yes". Shipped receives that member to build the
                // file.
                default: File.WriteAllText(file, SDKBundleSettingsReaderTests.Shipped(damage.Replace(":", "\":", StringComparison.Ordinal).Insert(0, "\""))); break;
            }
            using var world = new PublisherWorld(beforeStart: () => GameEngine.Current.Resources.TextRoot = root.FullName);

            // Exactly one line above Info is allowed, so a damaged file must not cause follow-up
            // complaints from the parts that read the settings later.
            var said = Assert.Single(world.Log.Lines, l => l.Level != LogLevel.Info);
            Assert.Contains(line, said.Message);
            Assert.Equal(damage.Contains(':') ? LogLevel.Warning : LogLevel.Error, said.Level);
            Assert.DoesNotContain("\n", said.Message);
            Assert.DoesNotContain(world.Log.Lines, l => l.Message.Contains("s3cret"));
            Assert.Same(OvikSDKBundleBehaviour.Instance!.GameObject, world.Engine.Scene.Find("OvikSDKBundle"));
            // A number out of range is moved to the nearest limit, so 0 gives 5. The other cases
            // end at 15, which is both the default and the shipped value.
            Assert.Equal(damage == "interstitialIntervalTime: 0" ? 5f : 15f, SDKBundle.GetInterIntervalTime());
            world.InitAndRequestBoth();
            Assert.Equal([AdvertKind.Interstitial, AdvertKind.Rewarded], world.Ads.Requests.Select(r => r.Kind));
        }
        finally
        {
            // The world is declared inside the try block and so is disposed before its settings
            // folder is deleted.
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void APublisherObjectBelowTheRootStartsNothing()
    {
        using var world = new GameWorld();
        var parent = new GameObject("Parent");
        var child = new GameObject("OvikSDKBundle");
        // The parent has to be set before the component is added, because the root check runs
        // during AddComponent: the error is expected without a single frame in between.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<OvikSDKBundleBehaviour>();
        Assert.True(world.Log.Contains("OvikSDKBundle prefab HAS to be at the ROOT level!", LogLevel.Error));
        Assert.Null(OvikSDKBundleBehaviour.Instance);
        Assert.False(AdManager.Instance.IsRewardADReady());
    }

    [Fact]
    public void TheFrameRateLabelShowsOncePerSecondOnlyWhenEnabled()
    {
        // The first world is closed by its own block before the second one starts, as both use the
        // same static Instance.
        using (var off = new PublisherWorld())
        {
            off.Run(1.1);
            Assert.Null(OvikSDKBundleBehaviour.Instance!.fpsLabel);
        }
        using var world = new PublisherWorld("""{ "enableFPS": true }""");
        var behaviour = OvikSDKBundleBehaviour.Instance!;
        world.Run(0.5);
        // An enabled label exists from the start but stays empty until a full second has been
        // measured. After 0.5 + 0.55 = 1.05 s it shows the first rate.
        Assert.Equal("", behaviour.fpsLabel!.Content);
        world.Run(0.55);
        Assert.Equal("FPS: 60", behaviour.fpsLabel.Content);
        // A frame of no time leaves the last rate standing.
        world.Engine.Step(0);
        Assert.Equal(60f, behaviour.fps, 0.5f);
    }

    [Fact]
    public void ASecondPublisherObjectRemovesItselfAndStartsNothingAgain()
    {
        using var world = new PublisherWorld();
        var second = new GameObject("OvikSDKBundle");
        var behaviour = second.AddComponent<OvikSDKBundleBehaviour>();
        // The duplicate is gone after one frame, and Instance still points to the first object.
        // The single log line ending in "Initializing Ad" shows that the start-up did not run
        // twice.
        world.Step();
        Assert.True(second.IsDestroyed);
        Assert.NotSame(behaviour, OvikSDKBundleBehaviour.Instance);
        Assert.Single(world.Log.Lines, l => l.Message.EndsWith("Initializing Ad", StringComparison.Ordinal));
    }

    /// <summary>
    /// Comes from the C library of Unix-like systems and returns 0 on success, which the pipe case
    /// asserts before going on.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
