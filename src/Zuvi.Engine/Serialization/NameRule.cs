namespace Zuvi.Engine.Serialization;

/// <summary>What a text field names in its tree.</summary>
internal enum NameRule
{
    None = 0,

    /// <summary>An object under the component's object, or the object itself when empty (<see cref="ChildNameAttribute"/>).</summary>
    Child = 1,

    /// <summary>A method without parameters of a behaviour of the component's object (<see cref="MessageNameAttribute"/>).</summary>
    Message = 2,
}
