namespace Ringthrow.Game;

/// <summary>The sound service on the launch object. The game plays no sound through it.</summary>
public sealed class SoundMgr : SingletonComponent<SoundMgr>;
