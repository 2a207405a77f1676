using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The string-keyed message bus. Handlers run synchronously inside the send, in registration order,
/// over the list as it stood when the send began; a handler added twice runs twice. The bus catches
/// nothing: a handler's exception ends the dispatch and reaches the sender.
/// </summary>
public sealed class MsgDispatcher
{
    /// <summary>A message handler: the message's arguments, or null when the sender gave none.</summary>
    public delegate void EventHandler(object[]? args);

    private static MsgDispatcher? s_instance;

    private readonly Dictionary<string, EventHandler> _handlers = new(StringComparer.Ordinal);

    static MsgDispatcher() => EngineLoop.OnReset(ClearEvent);

    /// <summary>The shared bus; <see cref="ClearEvent"/> replaces it.</summary>
    public static MsgDispatcher Instance => s_instance ??= new MsgDispatcher();

    /// <summary>Every name with at least one handler, and its handlers.</summary>
    public IReadOnlyDictionary<string, EventHandler> EventHandlers => _handlers;

    public static void AddEventListener(string name, EventHandler handler)
    {
        Dictionary<string, EventHandler> map = Instance._handlers;
        map[name] = map.TryGetValue(name, out EventHandler? list) ? list + handler : handler;
    }

    /// <summary>Takes away the latest registration of the handler; an empty list drops the name.</summary>
    public static void RemoveEventListener(string name, EventHandler handler)
    {
        Dictionary<string, EventHandler> map = Instance._handlers;
        if (!map.TryGetValue(name, out EventHandler? list)) return;
        EventHandler? rest = list - handler;
        if (rest is null) map.Remove(name);
        else map[name] = rest;
    }

    /// <summary>Sends without arguments: handlers receive null, not an empty array.</summary>
    public static void SendMessage(string name)
    {
        if (Instance._handlers.TryGetValue(name, out EventHandler? list)) list(null);
    }

    public static void SendMessage(string name, object[]? args)
    {
        if (Instance._handlers.TryGetValue(name, out EventHandler? list)) list(args);
    }

    /// <summary>Sends the arguments with the message name appended as the last one.</summary>
    public static void SendMessageGetKey(string name, object[] args)
    {
        if (!Instance._handlers.TryGetValue(name, out EventHandler? list)) return;
        var withKey = new object[args.Length + 1];
        Array.Copy(args, withKey, args.Length);
        withKey[^1] = name;
        list(withKey);
    }

    public static bool HasEventListener(string name) => Instance._handlers.ContainsKey(name);

    /// <summary>Drops every registration by starting a new, empty bus.</summary>
    public static void ClearEvent() => s_instance = new MsgDispatcher();
}
