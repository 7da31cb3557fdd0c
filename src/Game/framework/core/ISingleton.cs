namespace Ringthrow.Game;

/// <summary>Marker of every plain singleton.</summary>
public interface ISingleton;
