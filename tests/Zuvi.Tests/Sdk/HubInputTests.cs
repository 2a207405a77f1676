/*
 * Feeds keys and touches to a started hub and checks what it posts and what it asks of the host.
 * The constructor initialises the hub, steps one frame and counts back-key and exit messages in
 * two fields. Input.Key plays out the key press itself, so most tests check right after it. The
 * gesture tests script the host's debug flag and tap at chosen heights and intervals.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The hub's per-frame keys and the hidden test-mode gesture.</summary>
public sealed class HubInputTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();
    private int _backKeys;
    private int _exits;

    public HubInputTests()
    {
        KLVSDKManager.InitSDK();
        _world.Game.Step();
        // Forgets the host calls made by the start, so later counts belong to the key or gesture
        // alone.
        _world.Host.Clear();
        MsgDispatcher.AddEventListener(GlobalEventType.AndroidBackKey, _ => _backKeys++);
        MsgDispatcher.AddEventListener(GlobalEventType.ReadyExitGame, _ => _exits++);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Escape_posts_the_back_key_then_asks_for_the_exit_dialog(bool ignored, int expected)
    {
        KLVSDKManager.Instance.IsIgnoreBackKey = ignored;
        // Stays at -1 if the message is never posted, which keeps that case apart from a post with
        // no dialog yet.
        int dialogsWhenPosted = -1;
        // Notes how many exit dialogs had been requested at the moment the message arrives. Zero
        // proves the order: listeners hear of the back key before the host is asked for the
        // dialog.
        MsgDispatcher.AddEventListener(GlobalEventType.AndroidBackKey, _ => dialogsWhenPosted = _world.Host.CallsOf("showExitDialog").Count);

        _world.Game.Input.Key(KeyCode.Escape);

        Assert.Equal(expected, _backKeys);
        Assert.Equal(expected, _world.Host.CallsOf("showExitDialog").Count);
        if (expected > 0) Assert.Equal(0, dialogsWhenPosted);
    }

    /// <summary>
    /// Without focus, B posts ReadyExitGame and the game's name ends up in MineAppName. With focus
    /// the key belongs to the text, so nothing is posted and the name stays "-1".
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void B_restarts_the_game_unless_a_text_field_has_the_keyboard(bool fieldFocused, int starts)
    {
        AppSetting.MineGameName = "Proj_zuvi";
        // The owner is only a token compared by identity, so a bare object can stand for a text
        // field.
        var field = new object();
        if (fieldFocused) TextFieldFocus.Take(field);

        _world.Game.Input.Key(KeyCode.B);
        _world.Game.Advance(1);

        Assert.Equal(starts, _exits);
        Assert.Equal(starts == 1 ? "Proj_zuvi" : "-1", GlobalData.MineAppName);
    }

    /// <summary>
    /// The field may let go of the focus before or after the update of the same frame. In the early
    /// case there is no owner left by the time of the update, yet the Escape must still count as
    /// the field's.
    /// </summary>
    [Theory]
    [InlineData(FramePhase.EarlyUpdate)]
    [InlineData(FramePhase.AfterUpdate)]
    public void Escape_that_ends_a_text_edit_is_the_fields_and_not_the_back_key(FramePhase fieldEndsEdit)
    {
        var field = new object();
        TextFieldFocus.Take(field);
        EngineLoop.AddSystem(fieldEndsEdit, () => { if (Input.GetKeyDown(KeyCode.Escape)) TextFieldFocus.Release(field); });

        _world.Game.Input.Key(KeyCode.Escape);
        _world.Game.Step();

        Assert.Null(TextFieldFocus.Owner);
        Assert.Equal(0, _backKeys);
        // With no owner since the frame before, the next Escape is an ordinary back key again.
        _world.Game.Input.Key(KeyCode.Escape);
        Assert.Equal(1, _backKeys);
    }

    [Fact]
    public void Keys_do_nothing_before_the_hub_is_initialised()
    {
        KLVSDKManager.Instance.Shutdown();
        _world.Game.Step();
        // Reading Instance after the shutdown brings up a hub on which InitSDK has not run, which
        // is the state under test.
        _ = KLVSDKManager.Instance;

        _world.Game.Input.Key(KeyCode.Escape);

        Assert.Equal(0, _backKeys);
    }

    /// <summary>
    /// A flip needs six edge taps in a row, and the count starts again after it, so twelve taps
    /// give two. In the reset rows, three taps on each side of a middle tap or pause never add up
    /// to six.
    /// </summary>
    public static TheoryData<string, float[], int> Gestures => new()
    {
        // taps (y in pixels from the bottom; 0 pauses for 1.2 s), flips of the debug flag
        { "five edge taps", [50, 1250, 50, 1250, 50], 0 },
        { "six edge taps", [50, 1250, 50, 1250, 50, 1250], 1 },
        { "a middle tap resets", [50, 50, 50, 640, 50, 50, 50], 0 },
        { "a pause resets", [50, 50, 50, 0, 50, 50, 50], 0 },
        { "twelve edge taps", [50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50], 2 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Six_quick_edge_taps_flip_the_hosts_debug_flag(string name, float[] taps, int flips)
    {
        // The name only labels the row in the test output.
        Assert.NotNull(name);
        int flag = 0;
        // Reading and writing share the local flag, so a second flip sees the result of the first:
        // twelve taps take it from 0 to 1 and back to 0.
        _world.Host.Answer("getAppDebugStatic", _ => flag).Answer("setAppDebugStatic", a =>
        {
            flag = (int)a[0]!;
            return null;
        });
        _world.Game.Advance(1.1);

        foreach (float y in taps)
        {
            // Zero is a marker in the table and not a height, so the exact comparison is meant.
            if (y == 0f) _world.Game.Advance(1.2);
            else Tap(y);
        }

        Assert.Equal(flips, _world.Host.CallsOf("setAppDebugStatic").Count);
        // An even number of flips brings the flag back to its starting 0.
        Assert.Equal(flips % 2, flag);
    }

    [Theory]
    [InlineData(true, 0, "启动测试模式")]
    [InlineData(true, 1, "取消测试模式")]
    [InlineData(false, 0, null)]
    public void The_flip_is_told_by_a_notice_only_in_a_debug_build(bool debugBuild, int before, string? notice)
    {
        Zuvi.Sdk.Tools.SDKToolManager.Instance!.IsDebugVer = debugBuild;
        _world.Host.Answer("getAppDebugStatic", before);

        for (int i = 0; i < 6; i++) Tap(40f);

        // The flag is flipped in both kinds of build; only the notice depends on the debug build.
        Assert.Equal(before == 0 ? 1 : 0, Assert.Single(_world.Host.CallsOf("setAppDebugStatic")).Arg(0));
        Assert.Equal(notice is null ? [] : [notice], _world.Host.CallsOf("showToast").Select(c => c.Arg(0)));
    }

    /// <summary>
    /// One tap is a touch that begins and ends at the same point. The horizontal position stays the
    /// same throughout, so only the height decides whether a tap is at an edge.
    /// </summary>
    private void Tap(float y)
    {
        _world.Game.Input.Touch(1, new Vector2(360f, y), TouchPhase.Began);
        _world.Game.Input.Touch(1, new Vector2(360f, y), TouchPhase.Ended);
    }
}
