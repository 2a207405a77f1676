namespace Zuvi.Engine;

/// <summary>What a timeline moves on its bone. Every property is applied on top of the bone's setup pose.</summary>
public enum BoneProperty
{
    /// <summary>Degrees about the bone's z axis, turned after its setup rotation (key <c>x</c>).</summary>
    Rotate = 0,

    /// <summary>An offset in the parent's space, added to the setup position (keys <c>x</c>, <c>y</c>, <c>z</c>).</summary>
    Translate = 1,

    /// <summary>Factors multiplied with the setup scale in x and y (keys <c>x</c>, <c>y</c>); z keeps its setup scale.</summary>
    Scale = 2,

    /// <summary>Euler degrees about x, y and z (keys <c>x</c>, <c>y</c>, <c>z</c>), turned after the setup rotation; the angles are interpolated, so one key pair may swing more than half a turn.</summary>
    Rotate3D = 3,

    /// <summary>Factors multiplied with the setup scale on all three axes (keys <c>x</c>, <c>y</c>, <c>z</c>).</summary>
    Scale3D = 4,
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
    /// <summary>The bone's name: the name of an object under the skeleton's own object, at any depth; empty for that object itself.</summary>
    [ChildName] public string bone = "";

    public BoneProperty property;

    public BoneKey[] keys = [];
}

/// <summary>
/// A key of a bone timeline. In a template a key is an object of these fields or, shorter, an array
/// <c>[time, x, y, z]</c> whose trailing values may be left out (they are 0), with <c>"Stepped"</c> as an
/// optional last entry: <c>[0.5, 0, 0.04]</c>, <c>[0, -80, 0, 0, "Stepped"]</c>.
/// </summary>
[Serializable]
public struct BoneKey
{
    public float time;
    public float x;
    public float y;
    public float z;
    public KeyCurve curve;
}
