namespace Zuvi.Engine;

/// <summary>The clip's events: which ones an advance passes, and their delivery by method name.</summary>
public sealed partial class SkeletonAnimation
{
    // A huge step over a tiny looping clip calls each event at most this many times.
    private const int MaxPassesPerAdvance = 64;

    private readonly Dictionary<string, List<(Behaviour Receiver, Action Call)>> _receivers = new(StringComparer.Ordinal);
    private int _receiverComponents = -1;

    /// <summary>
    /// Calls every event whose moment lies after <paramref name="from"/> (or at it, at the clip's start) and up to
    /// <paramref name="to"/>, once in each pass of a looping clip, in time order within a pass. A receiver that starts
    /// another clip or destroys the skeleton ends the calls.
    /// </summary>
    private void FireEvents(SkeletonClip clip, float from, float to, bool atStart)
    {
        ClipEvent[] events = clip.events;
        float duration = clip.duration;
        int starts = _starts;
        int first = 0, last = 0;
        if (m_Loop && duration > 0f)
        {
            first = (int)(from / duration);
            last = (int)(to / duration);
            first = Math.Max(first, last - MaxPassesPerAdvance + 1);
        }
        for (int pass = first; pass <= last; pass++)
        {
            float offset = pass * duration;
            for (int i = 0; i < events.Length; i++)
            {
                ClipEvent? e = events[i];
                if (e is null) continue;
                float at = offset + e.time;
                if (at > to || (atStart ? at < from : at <= from)) continue;
                Deliver(e.function);
                if (_starts != starts || IsDestroyed) return;
            }
        }
    }

    private void Deliver(string function)
    {
        List<(Behaviour Receiver, Action Call)> receivers = ReceiversOf(function ?? "");
        for (int i = 0; i < receivers.Count; i++)
        {
            (Behaviour receiver, Action call) = receivers[i];
            if (receiver.IsDestroyed) continue;
            try
            {
                call();
            }
            catch (Exception e)
            {
                Debug.LogException(e, receiver);
            }
        }
    }

    /// <summary>The calls of that method on this object's behaviours, found again whenever the object's components change in number.</summary>
    private List<(Behaviour Receiver, Action Call)> ReceiversOf(string function)
    {
        int count = gameObject.Components.Count;
        if (count != _receiverComponents)
        {
            _receivers.Clear();
            _receiverComponents = count;
        }
        if (_receivers.TryGetValue(function, out List<(Behaviour Receiver, Action Call)>? receivers)) return receivers;
        receivers = new List<(Behaviour Receiver, Action Call)>();
        MessageSender.CollectReceivers(gameObject, function, receivers);
        if (receivers.Count == 0) Debug.LogError($"The clip event '{function}' of '{name}' has no receiver: no behaviour of the object has a method '{function}' without parameters.", this);
        _receivers[function] = receivers;
        return receivers;
    }
}
