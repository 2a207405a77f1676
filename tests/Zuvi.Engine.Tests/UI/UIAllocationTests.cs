/*
 * Measures the managed memory that the engine's frame loop allocates for a busy UI. The test
 * builds a tree of images and rich-text labels under a masked list and a popup with its own
 * sorting canvas, lets it run warm, then reads the thread's allocation counter around a thousand
 * further frames. The draw counts checked before and after show that the whole screen was really
 * being drawn, so a zero cannot come from an empty frame.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

public sealed class UIAllocationTests : UIScene
{
    /// <summary>Takes the calls and keeps nothing, so that only the engine's own allocations are measured.</summary>
    private sealed class CountingRenderer : IRenderer
    {
        /// <summary>
        /// BeginFrame zeroes these, so they hold the counts of the latest frame and not a running
        /// total.
        /// </summary>
        public int Triangles, Texts, Scissors;

        public void BeginFrame(int screenWidth, int screenHeight) => (Triangles, Texts, Scissors) = (0, 0, 0);
        public void BeginPass(in RenderPass pass) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
        public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material) => Triangles++;
        public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text) => Texts++;
        public void SetScissor(RectInt? rect) => Scissors++;
        public void EndPass() { }
        public void EndFrame() { }
    }

    [Fact]
    public void A_screen_of_two_hundred_graphics_allocates_nothing_per_frame_once_warm()
    {
        var renderer = new CountingRenderer();
        RenderPipeline.Install(renderer);
        Sprite sprite = Sprite.Create(new Texture2D(32, 32), new Rect(0f, 0f, 32f, 32f), new Vector2(0.5f, 0.5f), 100f, new Vector4(8f, 8f, 8f, 8f));
        Canvas canvas = CreateCanvas("Screen");
        canvas.gameObject.AddComponent<CanvasScaler>();
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        Image list = AddImage(canvas, "List", Color.white, new Vector2(600f, 1000f));
        list.gameObject.AddComponent<Mask>();
        RectTransform popup = AddRect(canvas, "Popup", new Vector2(300f, 300f));
        Canvas popupCanvas = popup.gameObject.AddComponent<Canvas>();
        popupCanvas.overrideSorting = true;
        popupCanvas.sortingLayerName = "UIWindow";
        // With the list's own image, these 99 make the 100 triangle calls asserted below. Since 2
        // and 3 share no factor, both parents receive all three image types.
        for (int i = 0; i < 99; i++)
        {
            Image item = AddImage(i % 2 == 0 ? list : popup, "Item" + i, Color.white, new Vector2(80f, 40f), new Vector2(i, -i));
            item.sprite = sprite;
            item.type = (i % 3) switch { 0 => Image.Type.Sliced, 1 => Image.Type.Filled, _ => Image.Type.Simple };
            item.fillAmount = 0.3f;
        }
        for (int i = 0; i < 100; i++)
        {
            Text label = AddText(i % 2 == 0 ? list : popup, "Label" + i, "<color=#FFCC00>Gold</color> " + i + " 金币", new Vector2(120f, 40f));
            // Multiples of 4 are even, so the outlined labels sit in the list, while the shadowed
            // ones (1, 5, 9...) sit in the popup.
            if (i % 4 == 0) label.gameObject.AddComponent<Outline>();
            if (i % 4 == 1) label.gameObject.AddComponent<Shadow>();
        }
        // One-time costs have to fall in these frames, before the counter is first read.
        for (int i = 0; i < 10; i++) EngineLoop.RunFrame(1.0 / 60.0);
        Assert.Equal(100, renderer.Triangles);
        Assert.Equal(100, renderer.Texts);

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) EngineLoop.RunFrame(1.0 / 60.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The total must be exactly zero, so a single small allocation in one of the 1000 frames
        // fails the test.
        Assert.Equal(0, allocated);
        Assert.Equal(100, renderer.Triangles);
    }
}
