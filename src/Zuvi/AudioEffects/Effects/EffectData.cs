namespace GameFrame.Effects;

/// <summary>One row of the effect table "EffectConfig", keyed by <see cref="id"/>.</summary>
public class EffectData : BaseConfig
{
    /// <summary>The effect id callers pass.</summary>
    public int id;

    /// <summary>An <see cref="EffectType"/> value; it also picks the template folder.</summary>
    public int type;

    /// <summary>The template's name inside its folder.</summary>
    public string res = string.Empty;

    /// <summary>Seconds the effect lives once it plays; 0 or less keeps it until it is closed.</summary>
    public double duration;

    public override object UniqueID => id;
}
