using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The sound service on the launch object. Effects go to the engine's sound service, which stays silent
/// unless the desktop backend gave it an audio device; playing is static, so a view that sounds an effect
/// needs no lookup and a test without the launch object gets no extra scene object.
/// </summary>
public sealed class SoundMgr : SingletonComponent<SoundMgr>
{
    public static void Play(SoundEffect effect) => GameEngine.Current.Sound.Play(effect);
}
