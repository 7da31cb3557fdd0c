using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Starts a pooled effect where it now stands. The pool switches an effect on before the caller can place it,
/// and switching on plays its particle layers at the old spot; so every layer is cleared and played again here.
/// </summary>
internal static class EffectPlayback
{
    private static readonly List<ParticleSystem> layers = [];

    public static void Restart(GameObject effect)
    {
        layers.Clear();
        effect.GetComponentsInChildren(layers);
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Clear();
            layers[i].Play();
        }
        layers.Clear();
    }
}
