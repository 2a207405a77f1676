namespace GameFrame;

/// <summary>A marker without data.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class DontProfileAttribute : Attribute
{
}
