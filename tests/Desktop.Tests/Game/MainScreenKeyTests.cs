/*
 * Sends a real key press to the game window and checks that it adds one boomerang. The saved state
 * is seeded first, then a render layer, called once per drawn frame, counts the boomerangs,
 * launches xdotool and counts again later in the same run.
 */
using System.Diagnostics;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;

namespace Ringthrow.Desktop.Tests.Game;

/// <summary>The main screen in the real window, driven by key presses sent through the display server.</summary>
[Collection("Window")]
public class MainScreenKeyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-keys-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [PointerFact]
    public void PressingOneWithAFreeSlotAddsABoomerang()
    {
        // Two occupied slots and a balance of 5000 leave both room and money for a third
        // boomerang.
        File.WriteAllText(Path.Join(dir, "prefs.json"),
            "{\"Money\":{\"string\":\"5000\"},\"SaveAddBoomeranCount\":{\"int\":2},\"TutorialProgressName\":{\"int\":5},"
            + "\"SaveBoomeranLevel_1\":{\"int\":1},\"SaveBoomeranLevel_2\":{\"int\":1}}");
        var log = new MemoryLogSink();
        var engine = WindowedGame.Build(dir, log);

        var presser = new KeyPresser();
        Assert.True(WindowedGame.Run(engine, 200, null, presser).Ok, string.Join("\n", log.Lines));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(2, presser.Before);
        Assert.Equal(3, presser.After);
    }

    /// <summary>Counts the boomerangs once the screen has settled, sends a real tap of 1 to the window, and counts again later.</summary>
    private sealed class KeyPresser : IRenderLayer
    {
        private const int PressFrame = 60;
        /// <summary>
        /// Leaves 130 frames for the key to arrive, and must stay below the run's 200 frames or
        /// After remains null.
        /// </summary>
        private const int ReadFrame = 190;
        private int frame;

        public int? Before { get; private set; }
        public int? After { get; private set; }

        public void Draw(GameEngine engine)
        {
            frame++;
            if (frame == PressFrame)
            {
                Before = Count();
                // Not waited for, because the frame loop must keep running to receive the key;
                // Dispose only releases the process handle.
                Process.Start(PointerFactAttribute.Xdotool!,
                    ["search", "--all", "--pid", Environment.ProcessId.ToString(), "--name", "^Ringthrow$", "windowfocus", "%@", "key", "1"])!.Dispose();
            }
            else if (frame == ReadFrame) After = Count();
        }

        /// <summary>
        /// Slots at level 0 are empty and not counted.
        /// </summary>
        private static int Count() => PlayerMgr.Instance.BoomerangInfoDic.Values.Count(b => b.m_Level > 0);

        public void Dispose() { }
    }
}
