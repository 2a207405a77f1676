using static Zuvi.Engine.Native.HostClassNames;

namespace Zuvi.Host;

// A desktop has no native sound-effect player: it takes no sound (stream id 0) and every other request of the
// player does nothing, so the game plays every sound through the engine's own audio sources.
public sealed partial class DesktopHost
{
    private void RegisterEffectCalls()
    {
        Answer(GameActHelper, "playEffect", "sb", _ => 0);
        Answer(GameActHelper, "playEffect", "sbfff", _ => 0);
        Answer(GameActHelper, "getEffectsVolume", "", () => 0f);
        foreach ((string method, string signature) in (ReadOnlySpan<(string, string)>)[
                     ("preloadEffect", "s"), ("pauseEffect", "i"), ("resumeEffect", "i"), ("stopEffect", "i"), ("setEffectsVolume", "f"),
                     ("unloadEffect", "s"), ("pauseAllEffects", ""), ("resumeAllEffects", ""), ("stopAllEffects", ""), ("setAudioFocus", "b"), ("end", "")])
        {
            Do(GameActHelper, method, signature, static _ => { });
        }
    }
}
