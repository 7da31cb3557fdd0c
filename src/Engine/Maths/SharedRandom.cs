namespace Ringthrow.Engine;

/// <summary>The current engine's shared random generator, the way scripts reach it.</summary>
public static class SharedRandom
{
    public static void InitState(int seed) => GameEngine.Current.Random.InitState(seed);
    public static int Range(int min, int max) => GameEngine.Current.Random.Range(min, max);
    public static float Range(float min, float max) => GameEngine.Current.Random.Range(min, max);
    public static float Value => GameEngine.Current.Random.Value;
}
