namespace Ringthrow.Bench;

/// <summary>
/// The child's side of taking turns with the other parts of a comparison: it says it waits and blocks until the
/// bench lets it go on, so only one part draws at a time while both are in the same moment of the machine's load.
/// With its input closed (`&lt; /dev/null` when run by hand) it goes on at once.
/// </summary>
public static class ChildTurn
{
    public const string Waiting = "WAITING FOR TURN";

    public static void Wait()
    {
        Console.WriteLine(Waiting);
        Console.ReadLine();
    }
}
