using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Tests.UI.EventSystems;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Controls;

/// <summary>
/// A warm screen of controls allocates nothing per frame: 100 buttons hovered and clicked, and a scroll list of
/// 30 laid-out rows dragged, flicked and relaid every frame.
/// </summary>
public sealed class ControlsAllocationTests : PointerScene
{
    private const int Cycle = 120;

    /// <summary>Takes the calls and keeps nothing, so that only the engine's own allocations are measured.</summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int Triangles;

        public void BeginFrame(int screenWidth, int screenHeight) => Triangles = 0;
        public void BeginPass(in RenderPass pass) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
        public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material) => Triangles++;
        public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text) { }
        public void SetScissor(RectInt? rect) { }
        public void EndPass() { }
        public void EndFrame() { }
    }

    /// <summary>
    /// Each cycle: half a second of sweeping over the buttons (one button further each frame, a click every ten
    /// frames), then a drag up the list, a release, and the list coasting.
    /// </summary>
    private sealed class ScreenScript : IInputSource
    {
        public int Frame;

        public void Poll(InputSnapshot snapshot)
        {
            int step = Frame++ % Cycle;
            snapshot.MousePresent = true;
            if (step < 60)
            {
                // The release frame stays on the pressed button, so the press ends in a click.
                int button = step % 10 == 6 ? step - 1 : step;
                snapshot.MousePosition = ScreenCentre + new Vector2(-270f + button % 10 * 60f, 100f + button / 10 * 60f);
                snapshot.MouseButtons[0] = step % 10 == 5;
                return;
            }
            int drag = step - 60;
            snapshot.MousePosition = ScreenCentre + new Vector2(0f, -400f + Math.Min(drag, 30) * 8f);
            snapshot.MouseButtons[0] = drag < 30;
        }
    }

    [Fact]
    public void A_screen_of_buttons_and_a_laid_out_scroll_list_allocates_nothing_per_frame_once_warm()
    {
        var renderer = new CountingRenderer();
        RenderPipeline.Install(renderer);
        int clicks = 0;
        for (int i = 0; i < 100; i++)
        {
            Button button = AddButton(Canvas, "Button" + i, new Vector2(50f, 50f), new Vector2(-270f + i % 10 * 60f, 100f + i / 10 * 60f));
            button.onClick.AddListener(() => clicks++);
        }

        Image view = AddImage(Canvas, "View", new Vector2(600f, 300f), new Vector2(0f, -400f));
        view.gameObject.AddComponent<RectMask2D>();
        RectTransform content = AddRect(view, "Content", new Vector2(0f, 0f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 4f;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        LayoutElement breathing = null!;
        for (int i = 0; i < 30; i++)
        {
            Image row = AddImage(content, "Row" + i, new Vector2(10f, 10f));
            LayoutElement element = row.gameObject.AddComponent<LayoutElement>();
            element.preferredHeight = 40f;
            if (i == 0) breathing = element;
            AddButton(row, "Buy" + i, new Vector2(80f, 30f), new Vector2(200f, 0f));
        }
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        int moves = 0;
        scroll.onValueChanged.AddListener(_ => moves++);

        var script = new ScreenScript();
        Input.Source = script;
        for (int i = 0; i < 3 * Cycle; i++)
        {
            breathing.preferredHeight = 40f + (i & 1);
            EngineLoop.RunFrame(1.0 / 60.0);
        }
        int clicksBefore = clicks, movesBefore = moves;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5 * Cycle; i++)
        {
            breathing.preferredHeight = 40f + (i & 1);
            EngineLoop.RunFrame(1.0 / 60.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(5 * 6, clicks - clicksBefore);
        Assert.True(moves - movesBefore > 5 * 30, $"{moves - movesBefore} scroll moves");
        Assert.True(renderer.Triangles > 100);
    }
}
