using Zuvi.Engine;

namespace Zuvi.AudioEffects.UI;

/// <summary>
/// The shared UI sound front. Until the game's audio tables and players exist it only remembers what it was
/// asked to play and answers that no composite of that kind exists.
/// </summary>
public sealed class UIAudioManager
{
    private static UIAudioManager? s_instance;

    static UIAudioManager() => Zuvi.Engine.Engine.OnReset(static () => s_instance = null);

    public static UIAudioManager Instance => s_instance ??= new UIAudioManager();

    /// <summary>The kind and sound ids of the last request.</summary>
    public (AudioCompositeType Type, int[] Ids)? LastRequest { get; private set; }

    /// <summary>Plays the sounds as one composite of the kind; null when no composite of that kind exists.</summary>
    public int[]? Play(AudioCompositeType type, int[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        LastRequest = (type, ids);
        Debug.Log("UIAudio:" + type + "[" + string.Join(",", ids) + "]");
        return null;
    }
}
