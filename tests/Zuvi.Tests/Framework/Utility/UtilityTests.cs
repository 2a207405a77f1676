/*
 * Pins the text, unit conversion, byte decoding and module loading helpers of GameFrame.Utility by
 * exact results and exact exception messages. The text and decoding tests call static helpers
 * directly, while the DPI and module tests first boot a TestGame and dispose it at the end. The
 * screen DPI and the module name are static settings, so those tests set them before the call that
 * reads them.
 */
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Utility;

public sealed class UtilityTests
{
    [Fact]
    public void TextFormat_FillsPlaceholdersThroughTheCachedBuilder()
    {
        Assert.Equal("a-1", GameFrame.Utility.Text.Format("{0}-{1}", "a", 1));
        // The placeholder {1,3} pads 7 to three characters, so two spaces follow the x.
        Assert.Equal("x  7|b|c", GameFrame.Utility.Text.Format("{0}{1,3}|{2}|{3}", "x", 7, "b", "c"));
        Assert.Equal("007", GameFrame.Utility.Text.Format("{0:D3}", 7));
        Assert.Equal(new string('z', 3000), GameFrame.Utility.Text.Format("{0}", new string('z', 3000)));
    }

    [Fact]
    public void TextFormat_RefusesMissingArguments()
    {
        Assert.Equal("Format is invalid.", Assert.Throws<GameFrameException>(() => GameFrame.Utility.Text.Format(null!, 1)).Message);
        // The cast passes null as the argument array itself; a bare null argument list is refused,
        // unlike an array holding a null.
        Assert.Equal("Args is invalid.", Assert.Throws<GameFrameException>(() => GameFrame.Utility.Text.Format("{0}", (object?[])null!)).Message);
    }

    [Theory]
    [InlineData(null, "System.String")]
    [InlineData("", "System.String")]
    [InlineData("A", "System.String.A")]
    public void GetFullName_AddsTheNameWhenGiven(string? name, string expected) =>
        Assert.Equal(expected, GameFrame.Utility.Text.GetFullName<string>(name));

    [Fact]
    public void Converter_NeedsTheScreenDpi()
    {
        using var game = TestGame.Boot();
        Assert.Equal("You must set screen DPI first.", Assert.Throws<GameFrameException>(() => GameFrame.Utility.Converter.GetInchesFromPixels(96)).Message);
        // At 96 dots per inch, 96 pixels are one inch or 2.54 centimetres, and 48 pixels half an
        // inch.
        GameFrame.Utility.Converter.ScreenDpi = 96;
        Assert.Equal(2.54f, GameFrame.Utility.Converter.GetCentimetersFromPixels(96), 5);
        Assert.Equal(0.5f, GameFrame.Utility.Converter.GetInchesFromPixels(48));
        // The setting is static, so 96 would otherwise outlive this test.
        GameFrame.Utility.Converter.ScreenDpi = 0;
    }

    [Fact]
    public void GetStringFromBytes_DecodesUtf8()
    {
        Assert.Equal("金币", GameFrame.Utility.Converter.GetStringFromBytes("金币"u8.ToArray()));
        Assert.Equal("Bytes is invalid.", Assert.Throws<GameFrameException>(() => GameFrame.Utility.Converter.GetStringFromBytes(null!)).Message);
    }

    [Fact]
    public void LoadGameAssembly_FindsTheNamedModuleOrLogs()
    {
        using var game = TestGame.Boot();
        Assert.Equal("Zuvi", GameFrame.Utility.AssemblyUtility.LoadGameAssembly()!.GetName().Name);

        game.Log.Expect("Can not load the game's code module");
        GameFrame.Utility.AssemblyUtility.GameAssemblyName = "No.Such.Module";
        Assert.Null(GameFrame.Utility.AssemblyUtility.LoadGameAssembly());
        Assert.Single(game.Log.Errors);
    }
}
