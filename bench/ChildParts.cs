/*
 * Routes a child process to its side of the window comparison by part name, passing on only the
 * first argument, which must be present; an unknown name exits with code 2.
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
                WindowBench.RunGame(args[0]);
                break;
            case "window-bare":
                WindowBench.RunBare(args[0]);
                break;
            default:
                Console.Error.WriteLine("bench: unknown part " + part);
                Environment.Exit(2);
                break;
        }
    }
}
