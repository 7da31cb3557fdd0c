namespace Ringthrow.Game;

/// <summary>The three windows the model opens itself; the window layer supplies them through <see cref="ModelWindows"/>.</summary>
public interface IModelWindows
{
    /// <summary>The new-level window for a boomerang that reached a level never reached before.</summary>
    void ShowLevelUp(BoomerangInfo info);

    /// <summary>The level-complete window; <paramref name="isBossLevel"/> when the level is a multiple of 10.</summary>
    void ShowSettlement(bool isBossLevel);

    /// <summary>The one-time rating prompt.</summary>
    void OpenRate();
}
