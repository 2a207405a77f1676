namespace Zuvi.Engine;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    Int = 0,
    Bool = 1,
}
