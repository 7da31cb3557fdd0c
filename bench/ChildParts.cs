/*
 * Maps the part name that ChildRun.Start passes after its flag to the method that does the work in
 * the child process, turning the positional text arguments into numbers.
 */
namespace Ringthrow.Bench;

/// <summary>The parts a benchmark runs in child processes, by name.</summary>
public static class ChildParts
{
    public static void Run(string part, string[] args)
    {
        switch (part)
        {
            case "window-game":
                WindowBench.RunGame(args[0], int.Parse(args[1]), int.Parse(args[2]));
                break;
            case "window-bare":
                WindowBench.RunBare(args[0], int.Parse(args[1]), int.Parse(args[2]));
                break;
            // Width comes first, then height, as FirstFrames.Round passes them.
            case "window-bare-first":
                BareLoop.FirstFrame(int.Parse(args[0]), int.Parse(args[1]));
                break;
            case "window-passes":
                PassBreakdown.RunGame(int.Parse(args[0]), int.Parse(args[1]));
                break;
            case "window-shot":
                WindowShot.Run(int.Parse(args[0]), int.Parse(args[1]));
                break;
            default:
                // ChildRun redirects only standard input and output, so this message reaches the
                // console even when the child's output is not relayed.
                Console.Error.WriteLine("bench: unknown part " + part);
                Environment.Exit(2);
                break;
        }
    }
}
