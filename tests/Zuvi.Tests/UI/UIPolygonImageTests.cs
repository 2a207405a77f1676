/*
 * Checks how UIPolygonImage limits pointer hits to the points of the PolygonCollider2D on its
 * object. Build puts the area in front of a larger "Back" button, and both write to _clicks, so
 * the list shows which of the two took a click.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI;

/// <summary>A polygon-shaped click area in front of a plain button: clicks reach it only inside the polygon.</summary>
public sealed class UIPolygonImageTests : IDisposable
{
    private readonly PointerWorld _world = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _world.Dispose();

    private void Build()
    {
        Button back = _world.Button("Back", new Vector2(300f, 300f));
        back.onClick.AddListener(() => _clicks.Add("back"));

        var go = new GameObject("Area");
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(_world.Canvas.transform, false);
        rect.sizeDelta = new Vector2(100f, 100f);
        // A "U" filling the rect, with a notch 40 wide cut down from the top to y = -10.
        go.AddComponent<PolygonCollider2D>().points =
        [
            new(-50f, -50f), new(50f, -50f), new(50f, 50f), new(20f, 50f),
            new(20f, -10f), new(-20f, -10f), new(-20f, 50f), new(-50f, 50f),
        ];
        go.AddComponent<UIPolygonImage>();
        go.AddComponent<Button>().onClick.AddListener(() => _clicks.Add("area"));
        _world.Game.Step();
    }

    /// <summary>
    /// The first two points lie in the U's base and left arm. (0, 20) is inside the 100 by 100 rect
    /// but in the notch (x from -20 to 20, above y = -10), so it falls through. (45, 70) is above
    /// the rect's top at 50, yet still on the 300 wide back button.
    /// </summary>
    [Theory]
    [InlineData(0f, -30f, "area")]
    [InlineData(-35f, 40f, "area")]
    [InlineData(0f, 20f, "back")]
    [InlineData(45f, 70f, "back")]
    public void A_click_reaches_the_area_only_inside_its_polygon(float x, float y, string expected)
    {
        Build();

        _world.Input.Click(PointerWorld.At(x, y));

        Assert.Equal([expected], _clicks);
    }

    [Fact]
    public void The_area_draws_nothing()
    {
        Build();

        _world.Game.Step();

        // The one triangle batch with vertices belongs to the back button; the area must add none.
        Assert.Single(_world.Game.Renderer.Triangles, t => t.Vertices.Length > 0);
    }

    [Fact]
    public void Without_a_polygon_collider_the_area_takes_no_pointer()
    {
        Button back = _world.Button("Back", new Vector2(300f, 300f));
        back.onClick.AddListener(() => _clicks.Add("back"));
        var go = new GameObject("Area");
        go.AddComponent<RectTransform>().SetParent(_world.Canvas.transform, false);
        // No Button goes on this object: if the area took the pointer, the click would stop there
        // and _clicks would stay empty.
        go.AddComponent<UIPolygonImage>();
        _world.Game.Step();

        _world.Input.Click(PointerWorld.At(0f, 0f));

        Assert.Equal(["back"], _clicks);
    }
}
