using Zuvi.Engine;
using System.Diagnostics.CodeAnalysis;

namespace GameFrame;

/// <summary>
/// The base of every control: <see cref="I"/> gives the single instance, made on first use. The logic module
/// empties it when it shuts down, so that the next start gets a fresh control. Main thread only.
/// </summary>
public abstract class ControlBase<T> : IControlInstanceSlot where T : class, new()
{
    /// <summary>The single instance; a control may also empty it in its dispose so that <see cref="I"/> makes a new one.</summary>
    [SuppressMessage("Usage", "CA2211", Justification = "Each control empties its own slot in its dispose.")]
    protected static T? instance;

    static ControlBase() => EngineLoop.OnReset(static () => instance = null);

    public static T I => instance ??= new T();

    void IControlInstanceSlot.EmptyInstance() => instance = null;
}

/// <summary>The instance slot of a control's class, which the logic module empties at shut-down.</summary>
internal interface IControlInstanceSlot
{
    void EmptyInstance();
}
