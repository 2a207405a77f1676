using GameFrame;
using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>Makes and removes the engine's audio sources and loads clips for the audio actions.</summary>
public static class AudioSourceHelper
{
    /// <summary>A value of [min, max) that is not in <paramref name="exclude"/> (null: no exclusion).</summary>
    public static int RandomId(int min, int max, IList<int>? exclude) => Utils.RandomId(min, max, exclude);

    /// <summary>A new audio source on a new child object of that name at the parent's origin; null without a parent.</summary>
    public static AudioSource? CreateAudioSource(GameObject? parent, string name)
    {
        if (parent == null) return null;
        GameObject go = Utils.NewGameObject(parent, name);
        return go.AddComponent<AudioSource>();
    }

    /// <summary>Destroys the object that carries the source (at the end of the frame), if there is one.</summary>
    public static void DestroyAudioSource(AudioSource? source)
    {
        if (source == null) return;
        EngineObject.Destroy(source.gameObject);
    }

    /// <summary>The clip of the bundle path, or null when the bundle has no such clip; a failed load faults the task.</summary>
    public static Task<AudioClip?> LoadAudioClip(string path) => LoadHelper.LoadSound(path);
}
