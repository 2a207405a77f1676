using GameFrame;

namespace Zuvi.AudioEffects.Audio;

/// <summary>One row of the audio table "AudioConfig", keyed by <see cref="id"/>.</summary>
public class AudioData : BaseConfig
{
    public int id;

    /// <summary>Which stored volume applies.</summary>
    public VoiceType VoiceType = VoiceType.Sound;

    /// <summary>1 plays flat; any other value plays positioned (<see cref="AudioMode"/>).</summary>
    public int Atype;

    /// <summary>The action kind (<see cref="AudioActionType"/>).</summary>
    public int Ptype;

    /// <summary>Start position in the clip, whole seconds.</summary>
    public int StartTime;

    /// <summary>End position in seconds; 0 or less plays to the clip's end.</summary>
    public int EndTime;

    /// <summary>Row volume; 0 or less counts as 1.</summary>
    public float Vol;

    /// <summary>Bundle path of the clip; its asset name is the last segment up to its first ".".</summary>
    public string ResPath = string.Empty;

    public override object UniqueID => id;
}
