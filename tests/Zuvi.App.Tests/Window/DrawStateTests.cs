using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.App.Tests.Window;

/// <summary>
/// The window keeps its drawing state from one call to the next: meshes are culled on their own side, mirrored or
/// not, while the sprites and canvases drawn after them in the same frame stay two-sided, and world-space canvases
/// drawn one after the other each show, clipped only by their own masks.
/// </summary>
public sealed class DrawStateTests
{
    // An orthographic camera over 10 x 5 world units, 20 pixels each; the window's middle is the world's origin.
    private const int Width = 200, Height = 100, PixelsPerUnit = 20;

    [Fact]
    public void Meshes_are_culled_on_their_own_side_while_a_sprite_and_world_canvases_after_them_show_both_sides()
    {
        using WindowFrame frame = WindowFrame.Open(Width, Height);
        Eye();
        Quad("Plain", -4f, Vector3.One, 0f, Color.red);
        Quad("Mirrored", -2.5f, new Vector3(-1f, 1f, 1f), 0f, Color.green);
        Quad("TurnedAway", -1f, Vector3.One, 180f, Color.white);
        SpriteFromBehind(0.5f, Color.blue);
        Sign("Upper", new Vector3(2f, 1f, 0f), Color.yellow, masked: false);
        Sign("Lower", new Vector3(2f, -1f, 0f), Color.magenta, masked: true);
        Sign("Last", new Vector3(3.5f, 0f, 0f), Color.cyan, masked: false);

        Texture2D picture = frame.Step("state");

        AssertShows(picture, -4f, 0f, Color.red);
        AssertShows(picture, -2.5f, 0f, Color.green);
        AssertShows(picture, -1f, 0f, Color.black);
        AssertShows(picture, 0.5f, 0f, Color.blue);
        AssertShows(picture, 2f, 1f, Color.yellow);
        AssertShows(picture, 2f, -1.25f, Color.magenta);
        AssertShows(picture, 2f, -0.75f, Color.black);
        // The masked sign's clip ends with it: the sign after it shows whole.
        AssertShows(picture, 3.5f, 0f, Color.cyan);
        AssertShows(picture, 3.5f, 0.4f, Color.cyan);
    }

    private static void Eye()
    {
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(0f, 0f, -5f);
        Camera camera = eye.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = Height / 2f / PixelsPerUnit;
        camera.backgroundColor = Color.black;
    }

    private static void Quad(string name, float x, Vector3 scale, float yaw, Color colour)
    {
        GameObject quad = GameObject.CreatePrimitive(PrimitiveType.Quad);
        quad.name = name;
        quad.transform.position = new Vector3(x, 0f, 0f);
        quad.transform.localScale = scale;
        quad.transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        quad.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Plain", ShaderKind.Unlit) { color = colour };
    }

    private static void SpriteFromBehind(float x, Color colour)
    {
        var sheet = new Texture2D(4, 4);
        sheet.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), 16).ToArray());
        sheet.Apply();
        var go = new GameObject("Sprite");
        go.transform.position = new Vector3(x, 0f, 0f);
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(sheet, new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f), pixelsPerUnit: 4f);
        sprite.color = colour;
    }

    // A world-space canvas one unit square with one image; a masked one clips its image to its lower half.
    private static void Sign(string name, Vector3 position, Color colour, bool masked)
    {
        var go = new GameObject(name, typeof(RectTransform));
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = Vector2.One;
        rt.position = position;
        Transform parent = go.transform;
        if (masked)
        {
            var clip = new GameObject("Clip", typeof(RectTransform));
            var clipRect = (RectTransform)clip.transform;
            clipRect.SetParent(go.transform, false);
            clipRect.anchorMin = Vector2.Zero;
            clipRect.anchorMax = new Vector2(1f, 0.5f);
            clipRect.sizeDelta = Vector2.Zero;
            clip.AddComponent<RectMask2D>();
            parent = clip.transform;
        }
        var face = new GameObject("Face", typeof(RectTransform));
        var faceRect = (RectTransform)face.transform;
        faceRect.SetParent(parent, false);
        faceRect.anchorMin = Vector2.Zero;
        faceRect.anchorMax = Vector2.One;
        faceRect.sizeDelta = masked ? new Vector2(0f, 1f) : Vector2.Zero;
        // The masked face reaches over the whole sign and past it; only its clip shows.
        face.AddComponent<Image>().color = colour;
    }

    private static void AssertShows(Texture2D picture, float x, float y, Color expected)
    {
        Color seen = picture.GetPixel(Width / 2 + (int)(x * PixelsPerUnit), Height / 2 + (int)(y * PixelsPerUnit));
        Assert.True(Near(seen, expected), $"At ({x}, {y}) the window shows {seen}, not {expected}.");
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.1f && MathF.Abs(a.g - b.g) < 0.1f && MathF.Abs(a.b - b.b) < 0.1f;
}
