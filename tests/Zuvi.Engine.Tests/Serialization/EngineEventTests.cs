/*
 * Exercises events whose persistent calls are written in the tree's JSON and whose listeners are
 * added in code. Button builds the tree and returns the component that owns the three events; its
 * methods and the tests' listeners append to the same received list. Comparing that list shows
 * both which calls ran and in what order.
 */
using Zuvi.Engine.Tests.Serialization.Fixtures;

namespace Zuvi.Engine.Tests.Serialization;

/// <summary>Engine events: persistent calls from the tree, then runtime listeners, each failure on its own.</summary>
public sealed class EngineEventTests : TreeWorld
{
    /// <summary>A root "Btn" with a button whose events carry the given persistent calls, and a second button "Other".</summary>
    private static ShopButton Button(string clicked = "[]", string pressed = "[]", string picked = "[]")
    {
        GameObject root = EngineObject.Instantiate(Template($$"""
            { "name": "Btn", "components": [ { "type": "ShopButton", "fields": { "clicked": {{clicked}}, "pressed": {{pressed}}, "picked": {{picked}} } } ],
              "children": [ { "name": "Other", "components": [ { "type": "ShopButton" } ] } ] }
            """));
        // Instantiating adds "(Clone)" to the name, and entries such as "Btn.Press(1)" begin with
        // it, so the plain name is put back.
        root.name = "Btn";
        return root.GetComponent<ShopButton>()!;
    }

    /// <summary>
    /// Has no "argument", so Press receives the event's own value: Invoke(1) records
    /// "Btn.Press(1)".
    /// </summary>
    private const string PressCall = """{ "target": "Btn", "type": "ShopButton", "method": "Press" }""";

    [Fact]
    public void Persistent_calls_run_first_then_listeners_and_removal_takes_the_latest_registration()
    {
        ShopButton button = Button(clicked: $"[{PressCall}]");
        Action<int> a = n => button.received.Add($"A{n}");
        Action<int> b = n => button.received.Add($"B{n}");
        button.clicked.AddListener(a);
        button.clicked.AddListener(b);
        // The second registration of a makes removal visible: dropping the latest leaves A2 before
        // B2, while dropping the first would give B2 before A2.
        button.clicked.AddListener(a);

        button.clicked.Invoke(1);
        button.clicked.RemoveListener(a);
        button.clicked.Invoke(2);
        // Clears only the listeners added in code; the persistent call still answers the third
        // invoke.
        button.clicked.RemoveAllListeners();
        button.clicked.Invoke(3);

        Assert.Equal(["Btn.Press(1)", "A1", "B1", "A1", "Btn.Press(2)", "A2", "B2", "Btn.Press(3)"], button.received);
    }

    /// <summary>
    /// A failing call comes before a working one in both groups, persistent and runtime, so
    /// "Btn.Ping" and "after" appear only if each call is guarded separately. The two failures give
    /// two logged exceptions.
    /// </summary>
    [Fact]
    public void An_exception_in_one_call_is_logged_and_the_rest_still_run()
    {
        Log.Expect("InvalidOperationException: boom");
        Log.Expect("InvalidOperationException: listener");
        ShopButton button = Button(pressed: """
            [ { "target": "Btn", "type": "ShopButton", "method": "Explode" }, { "target": "Btn", "type": "ShopButton", "method": "Ping" } ]
            """);
        button.pressed.AddListener(() => throw new InvalidOperationException("listener"));
        button.pressed.AddListener(() => button.received.Add("after"));

        button.pressed.Invoke();

        Assert.Equal(["Btn.Ping", "after"], button.received);
        Assert.Equal(2, Logs.Count(l => l.Type == LogType.Exception));
    }

    [Fact]
    public void Listeners_added_or_removed_during_an_invoke_take_effect_from_the_next_one()
    {
        ShopButton button = Button();
        Action late = () => button.received.Add("late");
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action? once = null;
        once = () =>
        {
            button.received.Add("once");
            button.pressed.RemoveListener(once!);
            button.pressed.AddListener(late);
        };
        button.pressed.AddListener(once);
        button.pressed.AddListener(() => button.received.Add("steady"));

        button.pressed.Invoke();
        button.pressed.Invoke();

        // The first invoke gives "once" and "steady": late is already added but not yet called,
        // and steady is not skipped by the removal. The second gives "steady" and "late".
        Assert.Equal(["once", "steady", "steady", "late"], button.received);
    }

    [Fact]
    public void A_call_on_a_destroyed_target_is_skipped()
    {
        // Explode throws when it runs, so an empty error list proves that the call was skipped and
        // not merely caught.
        ShopButton button = Button(pressed: """
            [ { "target": "Btn/Other", "type": "ShopButton", "method": "Explode" }, { "target": "Btn", "type": "ShopButton", "method": "Ping" } ]
            """);
        // Destroys the target at once, with no frame needed, so it is gone before the invoke.
        EngineObject.DestroyImmediate(button.transform.Find("Other")!.gameObject);

        button.pressed.Invoke();

        Assert.Equal(["Btn.Ping"], button.received);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Four calls on one event show the choices: Pick declares no argument and gets both event
    /// values, Say gets its constant, Ping takes nothing, and SetActive names no component type and
    /// acts on the game object itself.
    /// </summary>
    [Fact]
    public void A_call_takes_the_event_arguments_a_constant_or_nothing()
    {
        ShopButton button = Button(picked: """
            [ { "target": "Btn", "type": "ShopButton", "method": "Pick" },
              { "target": "Btn", "type": "ShopButton", "method": "Say", "argument": "fixed" },
              { "target": "Btn", "type": "ShopButton", "method": "Ping" },
              { "target": "Btn/Other", "method": "SetActive", "argument": false } ]
            """);

        button.picked.Invoke(2, "sword");

        Assert.Equal(["Btn.Pick(2, sword)", "Btn.Say(fixed)", "Btn.Ping"], button.received);
        Assert.False(button.transform.Find("Other")!.gameObject.activeSelf);
        Assert.Equal(4, button.picked.GetPersistentEventCount());
        // Persistent calls are numbered from 0 in the order of the JSON, so 3 is the fourth.
        Assert.Equal("SetActive", button.picked.GetPersistentMethodName(3));
    }

    [Fact]
    public void Invoking_allocates_nothing_once_warm()
    {
        ShopButton button = Button(picked: """
            [ { "target": "Btn", "type": "ShopButton", "method": "Tick" },
              { "target": "Btn/Other", "method": "SetActive", "argument": true } ]
            """);
        int total = 0;
        button.picked.AddListener((slot, _) => total += slot);
        // Lets one-time work happen before measuring. It also counts in the totals: 1 warm call
        // plus 32 measured ones makes 33.
        button.picked.Invoke(1, "warm");

        // The counter covers this thread only, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 32; i++) button.picked.Invoke(1, "item");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 33, 33), (allocated, total, button.ticks));
    }
}
