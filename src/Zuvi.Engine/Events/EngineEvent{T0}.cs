/*
 * Raises a one-argument event by running two delegate arrays in turn. SetPersistentCalls in the
 * base class has BindPersistentCalls build one delegate per persistent call, so _persistent[i]
 * belongs to PersistentCalls[i]. Invoke relies on that pairing to check and report the right
 * target.
 */
namespace Zuvi.Engine.Events;

/// <summary>An event with one argument: persistent calls first, then runtime listeners in the order they were added.</summary>
public class EngineEvent<T0> : EngineEventBase
{
    private static readonly Type[] s_arguments = [typeof(T0)];
    /// <summary>
    /// Must not be readonly: ListenerList is a mutable struct, and Add would then change only a
    /// copy.
    /// </summary>
    private ListenerList<Action<T0>> _listeners;
    private Action<T0>[] _persistent = [];

    internal override Type[] ArgumentTypes => s_arguments;

    public void AddListener(Action<T0> call) => _listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));

    /// <summary>Removes the latest registration of <paramref name="call"/>.</summary>
    public void RemoveListener(Action<T0> call) => _listeners.Remove(call);

    /// <summary>Removes every runtime listener; persistent calls stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T0 arg0)
    {
        Action<T0>[] persistent = _persistent;
        PersistentCall[] calls = PersistentCalls;
        for (int i = 0; i < persistent.Length && i < calls.Length; i++)
        {
            if (calls[i].Target == null) continue;
            try { persistent[i](arg0); }
            catch (Exception e) { Report(e, calls[i].Target); }
        }
        // Read after the persistent calls, so a listener they add still runs this time; one added
        // by a listener waits for the next Invoke.
        Action<T0>[] listeners = _listeners.Items;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](arg0); }
            catch (Exception e) { Report(e, null); }
        }
    }

    private protected override void BindPersistentCalls(PersistentCall[] calls)
    {
        var bound = new Action<T0>[calls.Length];
        for (int i = 0; i < calls.Length; i++)
        {
            PersistentCall call = calls[i];
            if (call.TakesEventArguments)
            {
                bound[i] = call.Method.CreateDelegate<Action<T0>>(call.Target);
            }
            else
            {
                Action fixedCall = call.BindFixed();
                // Drops the event's value; the method gets its wired constant or nothing.
                bound[i] = _ => fixedCall();
            }
        }
        // Stored only once all calls are bound, so a throw above keeps the old delegates.
        _persistent = bound;
    }
}
