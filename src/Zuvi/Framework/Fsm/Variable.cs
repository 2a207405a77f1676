namespace GameFrame;

/// <summary>A loosely typed value holder for state-machine data.</summary>
public abstract class Variable
{
    /// <summary>The type of the held value.</summary>
    public abstract Type Type { get; }

    public abstract object? GetValue();

    /// <exception cref="InvalidCastException">The value is not of the held type.</exception>
    public abstract void SetValue(object? value);

    /// <summary>Puts the default value back.</summary>
    public abstract void Reset();
}
