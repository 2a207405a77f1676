/*
 * Keeps the value in one typed property, which the untyped members box, cast or reset.
 */
namespace GameFrame;

/// <summary>Holds one value of <typeparamref name="T"/>.</summary>
public class Variable<T> : Variable
{
    public Variable() { }

    public Variable(T value) => Value = value;

    public T? Value { get; set; }

    public override Type Type => typeof(T);

    public override object? GetValue() => Value;

    /// <summary>
    /// Null throws NullReferenceException when T is a non-nullable value type; a boxed int does not
    /// unbox to long.
    /// </summary>
    public override void SetValue(object? value) => Value = (T?)value;

    public override void Reset() => Value = default;

    public override string ToString() => Value?.ToString() ?? "<Null>";
}
