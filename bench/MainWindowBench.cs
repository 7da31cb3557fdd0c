/*
 * Steps the game through a warm-up, then frame by frame, reading the thread's allocated-byte
 * counter and the window's text references on both sides of each step to sort the bytes into quiet
 * and changed frames. Run creates the data folder and the engine and removes both at the end. It
 * passes the same running engine to Flood last, so the flood's extra messages stay out of the
 * first figures. Allocations made on other threads are not counted.
 */
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The whole game headless with the main window open and money texts flying from every hit, as in the game
/// bench. Frames are split by whether any of the window's texts changed: those where none did should allocate
/// nothing, and those where one did should cost about its new string.
/// </summary>
public static class MainWindowBench
{
    private const int WarmUpFrames = 6000;
    /// <summary>
    /// 9000 frames of 1/60 s are 150 s of game time, the divisor of the texts-per-second figure.
    /// </summary>
    private const int MeasuredFrames = 9000;
    private const float FrameTime = 1 / 60f;

    private const int FloodFrames = 3000;
    private const int FloodPerFrame = 4;

    public static void Run()
    {
        var dataDir = BenchData.Create();
        GameEngine? engine = null;
        try
        {
            engine = GameBench.Start(dataDir);
            for (var i = 0; i < WarmUpFrames; i++) engine.Step(FrameTime);
            ZombieMgr.Instance.CountnuousTime = 0;
            var window = MainWindow.Instance ?? throw new InvalidOperationException("The main window did not open.");
            // An entry may be null: it then reads as null before and after a step and counts as
            // unchanged.
            Text?[] texts = [window.txtMoney, window.txtMoneySpeed, window.txtLevel, window.txtAddDart, window.txtMerget, window.txtIncome, window.txtDoubleSpeed, window.txtDoubleProfit];
            var contents = new string?[texts.Length];
            var flyTexts = 0;
            // Registered after the warm-up, so the count covers the measured frames alone when it
            // is printed.
            Send.RegisterMsg(SendType.CreactMontyFlyText, _ => flyTexts++);

            GC.Collect();
            GC.WaitForPendingFinalizers();
            long quietBytes = 0, changedBytes = 0;
            int quietFrames = 0, changedFrames = 0, quietAllocating = 0, textChanges = 0;
            for (var i = 0; i < MeasuredFrames; i++)
            {
                // Taken before the byte counter is read, so the bench's own reads stay outside the
                // measured span.
                for (var t = 0; t < texts.Length; t++) contents[t] = texts[t]?.Content;
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(FrameTime);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                var changed = 0;
                // Compares references, not characters: a rebuilt string with equal content still
                // cost an allocation and must count as a change.
                for (var t = 0; t < texts.Length; t++)
                    if (!ReferenceEquals(contents[t], texts[t]?.Content)) changed++;
                if (changed == 0)
                {
                    quietFrames++;
                    quietBytes += bytes;
                    if (bytes > 0) quietAllocating++;
                }
                else
                {
                    changedFrames++;
                    changedBytes += bytes;
                    // Counts texts, not frames: 240 bytes in a frame that changed three texts come
                    // out as 80 B per text.
                    textChanges += changed;
                }
            }
            var seconds = MeasuredFrames * FrameTime;
            Console.WriteLine($"main window: {flyTexts / seconds:F1} money texts/s over {MeasuredFrames} frames, " +
                              $"{(quietBytes + changedBytes) / (double)MeasuredFrames:F1} B/frame in all");
            // Math.Max keeps the division defined when no frame was quiet; the figure is then 0.
            Console.WriteLine($"main window: {quietFrames} frames without a text change, {quietBytes / (double)Math.Max(1, quietFrames):F1} B/frame " +
                              $"({quietAllocating} allocated anything; each 5 s flush of the store opens one file handle)");
            Console.WriteLine($"main window: {changedFrames} frames changed {textChanges} texts, " +
                              $"{changedBytes / (double)Math.Max(1, textChanges):F1} B per changed text (about its one new string)");
            Flood(engine);
        }
        finally
        {
            BenchData.Remove(dataDir, engine);
        }
    }

    /// <summary>A heavier stream than play makes: four money texts a frame, of ten amounts, some doubled.</summary>
    private static void Flood(GameEngine engine)
    {
        // Built and boxed once, so sending them adds no allocation of the bench's own. Amounts run
        // from 3^2 = 9 to 3^11 = 177147.
        var payloads = new object[10][];
        for (var i = 0; i < payloads.Length; i++)
            payloads[i] = [Math.Pow(3, i + 2), new System.Numerics.Vector3(i * 0.2f - 1, 0.5f, 0), i % 3 == 0];
        void Frame(int n)
        {
            // The window of four slides by one each frame: frame 0 sends payloads 0 to 3, frame 9
            // sends 9, 0, 1 and 2.
            for (var k = 0; k < FloodPerFrame; k++) Send.SendMsg(SendType.CreactMontyFlyText, payloads[(n + k) % payloads.Length]);
            engine.Step(FrameTime);
        }
        // An unmeasured pass of the same load, so one-time growth under it is not charged to the
        // measured pass.
        for (var i = 0; i < FloodFrames; i++) Frame(i);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FloodFrames; i++) Frame(i);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"main window: {FloodPerFrame * 60} money texts/s added for {FloodFrames} frames, {bytes / (double)FloodFrames:F1} B/frame");
    }
}
