namespace Zuvi.Engine;

/// <summary>What a timeline moves on its bone.</summary>
public enum BoneProperty
{
    /// <summary>Degrees about the bone's z axis, added to its setup rotation (key <c>x</c>).</summary>
    Rotate = 0,

    /// <summary>An offset in the parent's space, added to the setup position (keys <c>x</c>, <c>y</c>).</summary>
    Translate = 1,

    /// <summary>Factors multiplied with the setup scale (keys <c>x</c>, <c>y</c>).</summary>
    Scale = 2,
}

/// <summary>How a key passes on to the next one.</summary>
public enum KeyCurve
{
    Linear = 0,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped = 1,
}

/// <summary>Keys of one property of one bone, sorted by time.</summary>
[Serializable]
public sealed class BoneTimeline
{
    /// <summary>The bone's name: the name of an object under the skeleton's root.</summary>
    public string bone = "";

    public BoneProperty property;

    public BoneKey[] keys = [];
}

/// <summary>A key of a bone timeline.</summary>
[Serializable]
public struct BoneKey
{
    public float time;
    public float x;
    public float y;
    public KeyCurve curve;
}
