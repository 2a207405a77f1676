using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

/// <summary>The battle's sounds on the audio service's parallel node; one id array is kept per sound, so a blow makes none.</summary>
public static class BattleAudio
{
    private static readonly Dictionary<int, int[]> s_ids = new();

    static BattleAudio() => EngineLoop.OnReset(static () => s_ids.Clear());

    /// <summary>Plays the sound <paramref name="id"/> beside the others; ids of 0 or below play nothing.</summary>
    public static void Play(int id)
    {
        if (id <= 0) return;
        if (!s_ids.TryGetValue(id, out int[]? ids))
        {
            ids = [id];
            s_ids.Add(id, ids);
        }
        GameModule.Audio.Play(AudioCompositeType.Parallel, ids);
    }
}
