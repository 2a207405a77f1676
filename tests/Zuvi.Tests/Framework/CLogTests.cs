/*
 * Checks the exact text and log type that CLog passes to the engine log, reading the entries back
 * from a TestGame booted for each test.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework;

public sealed class CLogTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A null prefix adds nothing, and a given prefix is joined to the first value without a
    /// separator.
    /// </summary>
    [Fact]
    public void ObjectsToString_joins_values_with_null_for_absent_ones()
    {
        Assert.Equal("1, null, a", CLog.ObjectsToString([1, null, "a"], null));
        Assert.Equal("p:1", CLog.ObjectsToString([1], "p:"));
    }

    [Fact]
    public void Channels_carry_their_tags_and_colours()
    {
        CLog.Log("a", 1);
        CLog.LogCode("b");
        CLog.LogByColor(1f, 0.5f, 0f, 0.3f, "c");
        CLog.Sys("d");

        string[] messages = _game.Log.Entries.Select(e => e.Message).ToArray();
        Assert.Equal("a, 1\nCPAPI:{\"cmd\":\"Filter\" \"name\":\"MyGame\"}", messages[0]);
        Assert.Equal("b\nCPAPI:{\"cmd\":\"Filter\" \"name\":\"Code\"}", messages[1]);
        // The colour components become hex bytes: 1 gives FF, 0.5 gives 127.5 and rounds to 80,
        // and 0 gives 00. The alpha of 0.3 does not appear in the tag.
        Assert.Equal("<color=#FF8000>c</color>\nCPAPI:{\"cmd\":\"Filter\" \"name\":\"MyGame\"}", messages[2]);
        Assert.Equal("<color=#FF8000>[SYS:]d</color>", messages[3]);
    }

    [Fact]
    public void With_the_switch_off_only_errors_are_written()
    {
        CLog.SetIsShowLog(false);
        _game.Log.Expect("kept");

        CLog.Log("x");
        CLog.LogCode("x");
        CLog.Warning("x");
        CLog.LogCodeByColor(1, 1, 1, 1, "x");
        CLog.LogProcedure("x");
        CLog.NetLog("x");
        // Error is the one channel that ignores the switch, so its entry must be the single one
        // left.
        CLog.Error("kept");

        LogEntry only = Assert.Single(_game.Log.Entries);
        Assert.Equal(LogType.Error, only.Type);
        Assert.Equal("kept", only.Message);
    }
}
