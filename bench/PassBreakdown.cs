using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Bench;

/// <summary>
/// The drawn frame by pass, at the two window sizes a player meets (the default and the full virtual screen),
/// each in a process of its own over the busy save: for each pass (the clear, the scene, its effects, each root
/// canvas of the UI) the GL time to finish it, the shapes and meshes it draws and the pixels it writes as a share
/// of the window (overdraw counts each time), then how each grows from the small window to the large one, against
/// the 4× growth of the pixel count. The GL is waited for after every pass, so these times add up to more than
/// the unprofiled frame: they say where the time goes, not how long a frame takes.
/// </summary>
internal static class PassBreakdown
{
    private const int WarmUpFrames = 1500;
    private const int ProfiledFrames = 300;
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

    public static void Run()
    {
        var bySize = new List<Dictionary<string, double>>();
        foreach (var (width, height) in Sizes)
        {
            using var part = ChildRun.Start("window-passes", [width.ToString(), height.ToString()], relay: true);
            if (Result.Find(part.Finish()) is not { } figures) return;
            bySize.Add(figures);
        }
        var (small, large) = (bySize[0], bySize[1]);
        Console.WriteLine($"window passes, growth from {Sizes[0].Width}×{Sizes[0].Height} to {Sizes[1].Width}×{Sizes[1].Height} (4.0× the pixels):");
        foreach (var key in small.Keys.Where(k => k.StartsWith("ms:", StringComparison.Ordinal) && large.ContainsKey(k)))
        {
            var pass = key[3..];
            Console.WriteLine($"  {pass,-28} {small[key],7:F2} → {large[key],7:F2} ms ({large[key] / small[key],5:F2}×), " +
                              $"pixels written {small["px:" + pass]:F2} → {large["px:" + pass]:F2} windows");
        }
    }

    /// <summary>The child's part: the game warms up, then its frames are profiled and the table printed.</summary>
    public static void RunGame(int width, int height)
    {
        var dataDir = BenchData.Create();
        var log = new MemoryLogSink();
        var starter = new ProfileStarter(WarmUpFrames);
        GameEngine? engine = null;
        try
        {
            using (var host = WindowGame.Open(dataDir, log, width, height))
            {
                engine = host.Engine;
                host.AddLayer(WindowGame.KeepFocus(host));
                host.AddLayer(starter);
                host.AddLayer(new SceneRenderer());
                host.AddLayer(new UiRenderer(engine.Log));
                host.Run(WarmUpFrames + ProfiledFrames, null, CancellationToken.None);
            }
            if (starter.Profile is { Frames: > 0 } profile) Print(profile, width, height);
        }
        catch (WindowUnavailableException e)
        {
            Console.WriteLine("window passes: skipped, " + e.Message);
        }
        finally
        {
            BenchData.Remove(dataDir, engine);
        }
    }

    private static void Print(PassProfile profile, int width, int height)
    {
        double pixels = width * height;
        Console.WriteLine($"window passes at {width}×{height}, {profile.Frames} frames after {WarmUpFrames} of warm-up, per frame " +
                          "(the GL finished after each pass):");
        Console.WriteLine($"  {"pass",-28} {"ms",7} {"draws",7} {"window covered",15}");
        var figures = new List<(string, double)>();
        double total = 0;
        foreach (var pass in profile.Passes)
        {
            var name = pass.Name.Length == 0 ? pass.Kind : pass.Kind + " " + pass.Name;
            var frames = (double)profile.Frames;
            var ms = pass.Milliseconds / frames;
            var covered = pass.Pixels / frames / pixels;
            total += ms;
            Console.WriteLine($"  {name,-28} {ms,7:F2} {pass.Draws / frames,7:F1} {covered,14:F2}×");
            var key = name.Replace(' ', '_');
            figures.Add(("ms:" + key, ms));
            figures.Add(("px:" + key, covered));
        }
        Console.WriteLine($"  {"all passes",-28} {total,7:F2}");
        Result.Print([.. figures]);
    }

    /// <summary>Drawn first in every frame; starts the profile once the warm-up is over and ends it with the window.</summary>
    private sealed class ProfileStarter(int warmUp) : IRenderLayer
    {
        private int frames;

        public PassProfile? Profile { get; private set; }

        public void Draw(GameEngine engine)
        {
            if (frames++ == warmUp) Profile = PassProfile.Start();
        }

        public void Dispose() => Profile?.Dispose();
    }
}
