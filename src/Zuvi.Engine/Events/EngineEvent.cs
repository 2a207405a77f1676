namespace Zuvi.Engine.Events;

/// <summary>An event without arguments: persistent calls first, then runtime listeners in the order they were added.</summary>
public class EngineEvent : EngineEventBase
{
    private static readonly Type[] s_arguments = [];
    private ListenerList<Action> _listeners;
    private Action[] _persistent = [];

    internal override Type[] ArgumentTypes => s_arguments;

    public void AddListener(Action call) => _listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));

    /// <summary>Removes the latest registration of <paramref name="call"/>.</summary>
    public void RemoveListener(Action call) => _listeners.Remove(call);

    /// <summary>Removes every runtime listener; persistent calls stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        Action[] persistent = _persistent;
        PersistentCall[] calls = PersistentCalls;
        for (int i = 0; i < persistent.Length && i < calls.Length; i++)
        {
            if (calls[i].Target == null) continue;
            try { persistent[i](); }
            catch (Exception e) { Report(e, calls[i].Target); }
        }
        Action[] listeners = _listeners.Items;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Report(e, null); }
        }
    }

    private protected override void BindPersistentCalls(PersistentCall[] calls)
    {
        var bound = new Action[calls.Length];
        for (int i = 0; i < calls.Length; i++) bound[i] = calls[i].BindFixed();
        _persistent = bound;
    }
}
