using Raylib_cs;
using Ringthrow.Engine;
using Ringthrow.Game;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Ringthrow.Desktop.Tests.Game;

/// <summary>The real game, set up as the executable does, in the real window: what its frames show.</summary>
[Collection("Window")]
public class GameWindowTests : IDisposable
{
    private const int Boomerangs = 5;
    private readonly string dir = Directory.CreateTempSubdirectory("rt-game-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void ShowsTheLitPlatformUnderTheSkyWithTheSeededBoomerangs()
    {
        var slots = string.Join(",", Enumerable.Range(1, Boomerangs).Select(n => $"\"SaveBoomeranLevel_{n}\":{{\"int\":{n}}}"));
        File.WriteAllText(Path.Join(dir, "prefs.json"), "{" + slots + "}");
        var log = new MemoryLogSink();
        var engine = WindowedGame.Build(dir, log);

        var shot = Path.Combine(AppContext.BaseDirectory, "game-window.png");
        var (ok, framesRun) = WindowedGame.Run(engine, 300, shot);
        Assert.True(ok, string.Join("\n", log.Lines));
        Assert.Equal(300, framesRun);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(Boomerangs, PlayerMgr.Instance.boomerangCount);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((VirtualScreen.Width, VirtualScreen.Height), (image.Width, image.Height));
            CheckPicture(image, shot);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Shaded geometry, not a cleared screen: the sky across the top, the platform's lit grass in the middle.</summary>
    private static void CheckPicture(RlImage image, string shot)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
            colours.Add(Key(Raylib.GetImageColor(image, x, y)));
        // Every flat face is one colour, so a few hundred faces in view give a couple of hundred colours; a cleared screen gives one.
        Assert.True(colours.Count >= 200, $"Only {colours.Count} distinct colours in {shot}: no shaded geometry drawn.");

        for (var x = 0; x < image.Width; x += 20)
        {
            var sky = Raylib.GetImageColor(image, x, 10);
            Assert.True(sky.B > 200 && sky.B > sky.G && sky.G > sky.R, $"Not sky at the top ({x}, 10): {sky} ({shot}).");
        }

        // The platform sits in the middle band; its top faces meet the light at different angles.
        var grass = 0;
        var grassShades = new HashSet<int>();
        for (var y = image.Height * 35 / 100; y < image.Height * 65 / 100; y += 3)
        for (var x = image.Width / 5; x < image.Width * 4 / 5; x += 3)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (!IsGrass(c)) continue;
            grass++;
            grassShades.Add(c.G / 4);
        }
        var sampled = (image.Height * 30 / 100 / 3) * (image.Width * 3 / 5 / 3);
        Assert.True(grass > sampled / 5, $"Grass covers only {grass} of {sampled} samples of the middle band ({shot}).");
        Assert.True(grassShades.Count >= 4, $"The grass shows {grassShades.Count} shade(s): a flat fill, not a lit platform ({shot}).");
    }

    private static bool IsGrass(RlColor c) => c.G > c.R + 40 && c.G > c.B + 40;

    private static int Key(RlColor c) => c.R << 16 | c.G << 8 | c.B;
}
