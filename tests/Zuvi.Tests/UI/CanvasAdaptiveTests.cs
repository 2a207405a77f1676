using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI;

public sealed class CanvasAdaptiveTests : IDisposable
{
    private UIWorld? _world;

    public void Dispose() => _world?.Dispose();

    private static CanvasAdaptive Adapt(GameObject canvas) => canvas.AddComponent<CanvasAdaptive>();

    [Theory]
    [InlineData(720, 1280, 1080, 1920, 0f, true)]
    [InlineData(720, 1280, 1536, 2048, 1f, true)]
    [InlineData(1280, 720, 1536, 2048, 0f, false)]
    [InlineData(1280, 720, 2400, 1080, 0f, false)]
    public void The_design_and_the_screen_choose_which_side_leads(int designW, int designH, int screenW, int screenH, float match, bool portrait)
    {
        _world = UIWorld.Start(initialise: false);
        Screen.SetSize(screenW, screenH);
        CanvasScaler scaler = _world.Canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(designW, designH);
        CanvasAdaptive adaptive = Adapt(_world.Canvas);
        Assert.Equal(match, scaler.matchWidthOrHeight);
        Assert.Equal(portrait, AppSetting.IsPortrait);
        Assert.Equal(screenW / (float)screenH, adaptive.AspectWhRatio);
    }

    /// <summary>Tall, square and wide windows on the portrait design, with the screens kept in a 720-unit column.</summary>
    [Theory]
    [InlineData(720, 1600, 0f, 0f)]
    [InlineData(1000, 1000, 1f, 280f)]
    [InlineData(1600, 900, 1f, 777.7778f)]
    public void Three_window_shapes_keep_the_design_column_visible(int width, int height, float match, float inset)
    {
        _world = UIWorld.Start(initialise: false);
        Screen.SetSize(width, height);
        Adapt(_world.Canvas);
        _world.Game.Step();
        _world.Rig.Initialise(UIWorld.UI);
        Assert.Equal(match, _world.Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight);
        Assert.Equal(inset, UIWorld.UI.UIRoot!.offsetMin.X, 2);
        Assert.Equal(-inset, UIWorld.UI.UIRoot.offsetMax.X, 2);
    }

    [Fact]
    public void A_resized_window_is_adapted_again_with_its_column_and_a_log_line()
    {
        _world = UIWorld.Start(initialise: false);
        Screen.SetSize(720, 1280);
        Adapt(_world.Canvas);
        _world.Game.Step();
        _world.Rig.Initialise(UIWorld.UI);
        Assert.Equal(0f, UIWorld.UI.UIRoot!.offsetMin.X);
        _world.Game.Advance(1.1);
        int lines = _world.Log.Entries.Count(e => e.Message.StartsWith("DesignResolutionInfo:", StringComparison.Ordinal));

        Screen.SetSize(1080, 1280);
        _world.Game.Step(2);
        Assert.Equal(180f, UIWorld.UI.UIRoot.offsetMin.X, 2);
        _world.Game.Advance(1.1);
        Assert.Equal(lines + 1, _world.Log.Entries.Count(e => e.Message.StartsWith("DesignResolutionInfo:", StringComparison.Ordinal)));
        Assert.True(_world.Log.Contains("DesignResolutionInfo:{designWidth=720, designHeight=1280 , scaleX=0，scaleY=0，scaleWidth=1080, scaleHeight=1280}"));
    }
}
