/*
 * Measures what an engine frame costs when the renderer does no drawing. Setup resets and starts
 * the engine, installs the counting renderer, then builds a fixed 3D scene and a canvas whose
 * single panel is the parent of all the UI items. Both benchmarks advance the engine by a sixtieth
 * of a second, and MovingFrame first turns that panel, so the two results differ by the cost of
 * the change. Cleanup resets the engine again, because the loop is static and outlives the
 * instance.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// One frame of a busy screen: 100 lit meshes under a camera and 200 UI graphics (sliced and filled images,
/// texts with outlines) on an overlay canvas, drawn into a renderer that only counts. The moving variant
/// turns a panel every frame, so the graphics under it re-place their cached triangles.
/// </summary>
[MemoryDiagnoser]
public class ScreenWalkBenchmark
{
    private readonly CountingRenderer _renderer = new();
    private RectTransform _panel = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        EngineLoop.Start();
        Screen.SetSize(720, 1280);
        RenderPipeline.Install(_renderer);

        var eye = new GameObject("Camera");
        eye.tag = Tags.MainCamera;
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(0f, 12f, -12f);
        eye.transform.LookAt(Vector3.Zero);
        new GameObject("Sun").AddComponent<Light>();
        for (int i = 0; i < 100; i++)
        {
            GameObject shape = GameObject.CreatePrimitive((PrimitiveType)(i % 7));
            // Integer division and remainder lay a 10 by 10 grid from -5 to 4 on x and z: shape 37
            // stands at (2, 0, -2).
            shape.transform.position = new Vector3(i % 10 - 5, 0f, i / 10 - 5);
        }

        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        var panelObject = new GameObject("Panel");
        _panel = panelObject.AddComponent<RectTransform>();
        _panel.SetParent(root.transform, false);
        _panel.sizeDelta = new Vector2(600f, 1000f);

        var sheet = new Texture2D(64, 64);
        // Borders of 16 on each side of the 64 by 64 sprite leave a 32 by 32 middle, which gives
        // the sliced images distinct corners, edges and centre.
        Sprite sprite = Sprite.Create(sheet, new Rect(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), 100f, new Vector4(16f, 16f, 16f, 16f));
        // Code points 32 to 126, the printable ASCII range, cover every "Lv" string set below.
        var font = new Font("Font/SIMHEI", ["DejaVu Sans"], Enumerable.Range(32, 95));
        for (int i = 0; i < 200; i++)
        {
            var item = new GameObject("Item" + i);
            var rt = item.AddComponent<RectTransform>();
            rt.SetParent(_panel, false);
            // Ten columns 60 apart and twenty rows 48 apart: item 57 lies at (7 * 60 - 270, 5 * 48
            // - 460) = (150, -220).
            rt.anchoredPosition = new Vector2(i % 10 * 60f - 270f, i / 10 * 48f - 460f);
            rt.sizeDelta = new Vector2(56f, 44f);
            switch (i % 3)
            {
                case 0:
                    Image sliced = item.AddComponent<Image>();
                    sliced.sprite = sprite;
                    sliced.type = Image.Type.Sliced;
                    break;
                case 1:
                    Image filled = item.AddComponent<Image>();
                    filled.sprite = sprite;
                    filled.type = Image.Type.Filled;
                    filled.fillMethod = Image.FillMethod.Radial360;
                    filled.fillAmount = 0.6f;
                    break;
                default:
                    Text text = item.AddComponent<Text>();
                    text.font = font;
                    text.fontSize = 20;
                    text.text = "Lv " + i;
                    item.AddComponent<Outline>();
                    break;
            }
        }
        // These frames run outside the measured time, so work that only the first frames do is not
        // charged to a benchmark.
        for (int i = 0; i < 10; i++) EngineLoop.RunFrame(1.0 / 60.0);
    }

    [Benchmark(Description = "still screen")]
    public void StillFrame() => EngineLoop.RunFrame(1.0 / 60.0);

    [Benchmark(Description = "panel turning")]
    public void MovingFrame()
    {
        // The angle is in degrees, so 720 calls make a full turn. It changes before the frame
        // runs, so that frame already sees the new rotation.
        _angle += 0.5f;
        _panel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathUtil.Deg2Rad);
        EngineLoop.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Reset();
}
