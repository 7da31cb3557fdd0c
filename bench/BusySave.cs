using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>The save the game's busy figures are taken on: fifteen boomerangs of levels 1..10 on the first level with five zombies.</summary>
internal static class BusySave
{
    /// <summary>The zombie count of a level is drawn from the shared generator seeded with the level.</summary>
    public static readonly int Level = FirstLevelWithFiveZombies();

    public static int BoomerangLevel(int slot) => (slot - 1) % PlayerMgr.BoomerangMaxLevel + 1;

    /// <summary>Writes the save as the store's file, for an engine still to be made.</summary>
    public static void Write(string prefsFile)
    {
        var slots = Enumerable.Range(1, PlayerMgr.BoomerangMaxCount).Select(slot => $"\"SaveBoomeranLevel_{slot}\":{{\"int\":{BoomerangLevel(slot)}}}");
        File.WriteAllText(prefsFile, "{" + string.Join(",", slots) + $",\"SavePlatformLevel\":{{\"int\":{Level}}}}}");
    }

    private static int FirstLevelWithFiveZombies()
    {
        var random = new RandomGenerator(0);
        for (var level = 1; ; level++)
        {
            random.InitState(level);
            if (random.Range(3, 6) == 5) return level;
        }
    }
}
