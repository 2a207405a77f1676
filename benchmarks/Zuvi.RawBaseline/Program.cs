/*
 * Measures raw raylib frame times on one of two paths. Main either builds a scene from
 * BattleLayout and draws it itself, or hands a dump to Replay, which lets DumpReplay do the
 * drawing. Both open the window, load what they need, then loop until the frame count is reached
 * or the window is closed, with FrameTimes around each frame. The last frame can be saved before
 * it is presented, and the summary goes to standard output after the loop.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zuvi.Benchmarks.Battle;
using Zuvi.Engine.Backend;

namespace Zuvi.Benchmarks.Raw;

/// <summary>
/// Opens the same window as the game and draws the battle-sized scene with raylib's own calls: the same
/// meshes under one directional light (with the engine backend's own shader program), the same UI quads
/// (their texture filtered as the engine filters sprites) and texts. <c>Zuvi.RawBaseline [--frames N]
/// [--screenshot PATH]</c> runs N uncapped frames and prints the frame-time summary line. With <c>--dump PATH</c> it draws
/// instead a frame the game drew in its fight (<see cref="DumpReplay"/>), in a window of that frame's size.
/// </summary>
internal static class Program
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static unsafe int Main(string[] args)
    {
        int frames = 600;
        string? screenshot = null, dump = null;
        // Arguments are read as name and value pairs, so a trailing name without a value is not
        // looked at. When a name is repeated, the last value wins.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--screenshot") screenshot = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--dump") dump = Path.GetFullPath(args[i + 1]);
        }
        if (dump is not null) return Replay(new DumpReplay(dump), frames, screenshot);
        // The recorder's clock starts here, ahead of the window and the loading, so first-frame-ms
        // includes both. The median and the other steady figures leave the first frame out.
        var times = new FrameTimes(frames);

        OpenWindow(BattleLayout.Width, BattleLayout.Height);

        Shader lit = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // Uniform values stay with the shader program, so setting them once before the loop is
        // enough for all the meshes drawn with it.
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lightDir"), BattleLayout.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lightColor"), Vector4.One, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "ambient"), new Vector4(0.4f, 0.4f, 0.4f, 1f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lit"), 1, ShaderUniformDataType.Int);
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        // The order must match BattleLayout.Parts and partBase, because the unit loop pairs the
        // three by index. Index 1, the sphere, is also the mesh of the shots.
        Mesh[] parts = [Raylib.GenMeshCylinder(0.5f, 2f, 24), Raylib.GenMeshSphere(0.5f, 16, 24), Raylib.GenMeshCube(1f, 1f, 1f)];
        // raylib's cylinder stands on y = 0; the engine's is centred.
        Matrix4x4[] partBase = [Raymath.MatrixTranslate(0f, -1f, 0f), Matrix4x4.Identity, Matrix4x4.Identity];
        Mesh ground = Raylib.GenMeshPlane(10f, 10f, 10, 10);
        Image whiteImage = Raylib.GenImageColor(64, 64, Color.White);
        Texture2D white = Raylib.LoadTextureFromImage(whiteImage);
        Raylib.UnloadImage(whiteImage);
        Raylib.SetTextureFilter(white, TextureFilter.Bilinear);
        // Null and 0 ask raylib for its default character set. Glyphs are rasterised at 64 pixels
        // and scaled to FontSize when drawn.
        Font font = Raylib.LoadFontEx(FontPath, 64, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The strings are made ahead of the loop so that building them does not count towards the
        // frame times.
        string[] texts = Enumerable.Range(0, BattleLayout.Texts).Select(BattleLayout.TextOf).ToArray();
        var camera = new Camera3D(BattleLayout.CameraPosition, BattleLayout.CameraTarget, Vector3.UnitY, BattleLayout.FieldOfView, CameraProjection.Perspective);

        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            times.BeginFrame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(25, 25, 31, 255));
            Raylib.BeginMode3D(camera);
            Draw(ground, material, BattleLayout.GroundColour, Raymath.MatrixScale(BattleLayout.GroundScale, 1f, BattleLayout.GroundScale));
            for (int u = 0; u < BattleLayout.Units; u++)
            {
                Vector3 feet = BattleLayout.UnitPosition(u);
                for (int p = 0; p < parts.Length; p++)
                {
                    (Vector3 offset, Vector3 scale) = BattleLayout.Parts[p];
                    Vector3 at = feet + offset;
                    // Raymath applies the left matrix first: centre the mesh, scale it, then move
                    // it into place. With a Y scale of 0.5 the cylinder spans -1 to 1 after
                    // centring and -0.5 to 0.5 after scaling. Scaling first would leave the shift
                    // of -1 unscaled and put the part off its position.
                    Matrix4x4 world = Raymath.MatrixMultiply(Raymath.MatrixMultiply(partBase[p], Raymath.MatrixScale(scale.X, scale.Y, scale.Z)), Raymath.MatrixTranslate(at.X, at.Y, at.Z));
                    Draw(parts[p], material, BattleLayout.UnitColour(u), world);
                }
            }
            for (int s = 0; s < BattleLayout.Shots; s++)
            {
                // The position depends on the frame number and not on a clock, so a slow and a
                // fast run ask for the same positions.
                Vector3 at = BattleLayout.ShotPosition(s, f);
                float k = BattleLayout.ShotScale;
                Draw(parts[1], material, BattleLayout.ShotColour, Raymath.MatrixMultiply(Raymath.MatrixScale(k, k, k), Raymath.MatrixTranslate(at.X, at.Y, at.Z)));
            }
            // Leaving 3D mode brings back the 2D projection, so the quads and texts below are
            // placed in window pixels.
            Raylib.EndMode3D();
            Color quadColour = ToColor(BattleLayout.QuadColour), textColour = ToColor(BattleLayout.TextColour);
            for (int q = 0; q < BattleLayout.Quads; q++)
            {
                (float x, float y, float w, float h) = BattleLayout.QuadRect(q);
                Raylib.DrawTexturePro(white, new Rectangle(0f, 0f, 64f, 64f), new Rectangle(x, y, w, h), Vector2.Zero, 0f, quadColour);
            }
            for (int t = 0; t < BattleLayout.Texts; t++)
            {
                (float x, float y) = BattleLayout.TextPosition(t);
                Raylib.DrawTextEx(font, texts[t], new Vector2(x, y), BattleLayout.FontSize, 0f, textColour);
            }
            // Must come before EndDrawing, which swaps the buffers. It runs only if the loop
            // reaches the last frame, and its cost falls within that frame's time.
            if (f == frames - 1 && screenshot is not null) Screenshot(screenshot);
            Raylib.EndDrawing();
            // Called after EndDrawing so that the time covers the swap. The unchanging name gives
            // the summary a single scene entry.
            times.EndFrame("Battle");
        }
#pragma warning disable RS0030 // the summary is for the script that ran the baseline
        Console.WriteLine(times.Summary());
#pragma warning restore RS0030
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The window as the game opens it: resizable, uncapped.</summary>
    private static void OpenWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window flags have to be set before InitWindow to shape the window it creates.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Zuvi raw baseline");
        Raylib.SetTargetFPS(0);
    }

    /// <summary>Writes what the frame has drawn so far to a PNG file.</summary>
    private static void Screenshot(string path)
    {
        // raylib collects quads and text in a batch. Without this flush, those still waiting would
        // be missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        Image shot = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(shot, path);
        Raylib.UnloadImage(shot);
    }

    /// <summary>
    /// Runs the same timed loop as Main over a recorded frame. The replay is constructed before the
    /// window because its size sets the window's, and Load is called before the first BeginFrame.
    /// </summary>
    private static int Replay(DumpReplay replay, int frames, string? screenshot)
    {
        var times = new FrameTimes(frames);
        OpenWindow(replay.Width, replay.Height);
        replay.Load();
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            times.BeginFrame();
            Raylib.BeginDrawing();
            replay.Draw();
            if (f == frames - 1 && screenshot is not null) Screenshot(screenshot);
            Raylib.EndDrawing();
            times.EndFrame("Fight");
        }
#pragma warning disable RS0030 // the summary is for the script that ran the baseline
        Console.WriteLine(times.Summary() + " passes=" + replay.Passes.ToString(CultureInfo.InvariantCulture));
#pragma warning restore RS0030
        Raylib.CloseWindow();
        return 0;
    }

    private static unsafe void Draw(Mesh mesh, Material material, Vector4 colour, Matrix4x4 world)
    {
        // Material is a struct, but Maps is a pointer, so this write changes the map shared by all
        // copies. The colour must therefore be set before each DrawMesh call.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(colour);
        Raylib.DrawMesh(mesh, material, world);
    }

    /// <summary>
    /// Expects components from 0 to 1. The cast cuts off the fraction, so 0.5 becomes 127 and 1
    /// becomes 255.
    /// </summary>
    private static Color ToColor(Vector4 c) => new((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)(c.W * 255f));
}
