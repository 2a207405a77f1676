/*
 * Builds the battle scene out of engine objects: a camera and light, the ground, units of three
 * primitives, moving shots, and a canvas of quads and texts. Build creates everything once, taking
 * positions and most colours from BattleLayout, while Paint gives the shapes their materials and
 * Place turns top-left pixel rectangles into canvas positions. After that only the shots move:
 * each BattleShot counts its own updates and asks BattleLayout where it belongs. Changing a number
 * here rather than in BattleLayout makes this picture differ from the baseline that shares the
 * layout.
 */
using System.Numerics;
using Zuvi.Benchmarks.Battle;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Benchmarks;

/// <summary>The battle-sized scene built with the engine's objects, placed from <see cref="BattleLayout"/>.</summary>
internal static class BattleScene
{
    public const string Name = "Battle";

    public static void Build()
    {
        var eye = new GameObject("Camera");
        eye.tag = Tags.MainCamera;
        Camera camera = eye.AddComponent<Camera>();
        camera.fieldOfView = BattleLayout.FieldOfView;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.1f, 0.1f, 0.12f, 1f);
        eye.transform.position = BattleLayout.CameraPosition;
        eye.transform.LookAt(BattleLayout.CameraTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        // The sun is left where it was created, so looking at the direction vector as if it were a
        // point turns its forward axis along the light's direction.
        sun.transform.LookAt(BattleLayout.LightDirection);

        GameObject ground = GameObject.CreatePrimitive(PrimitiveType.Plane);
        ground.transform.localScale = new Vector3(BattleLayout.GroundScale, 1f, BattleLayout.GroundScale);
        Paint(ground, BattleLayout.GroundColour);

        // The order must match BattleLayout.Parts, since both are indexed by the same p below.
        PrimitiveType[] shapes = [PrimitiveType.Cylinder, PrimitiveType.Sphere, PrimitiveType.Cube];
        // One material slot per team, filled by the first part painted for that team; the 135
        // parts of 45 units end up sharing two materials.
        var teams = new Material[2];
        for (int u = 0; u < BattleLayout.Units; u++)
        {
            var unit = new GameObject("Unit" + u);
            unit.transform.position = BattleLayout.UnitPosition(u);
            for (int p = 0; p < BattleLayout.Parts.Length; p++)
            {
                GameObject part = GameObject.CreatePrimitive(shapes[p]);
                part.transform.SetParent(unit.transform, false);
                part.transform.localPosition = BattleLayout.Parts[p].Offset;
                part.transform.localScale = BattleLayout.Parts[p].Scale;
                // The slot u % 2 follows the same even and odd split as UnitColour, so a cached
                // material already has the right colour.
                Paint(part, BattleLayout.UnitColour(u), teams, u % 2);
            }
        }
        var shotMaterial = new Material[1];
        for (int s = 0; s < BattleLayout.Shots; s++)
        {
            GameObject shot = GameObject.CreatePrimitive(PrimitiveType.Sphere);
            shot.transform.localScale = Vector3.One * BattleLayout.ShotScale;
            Paint(shot, BattleLayout.ShotColour, shotMaterial, 0);
            // Index is set after the component is added, so code that runs during AddComponent
            // would still see 0; Update is what reads it.
            shot.AddComponent<BattleShot>().Index = s;
        }

        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var sheet = new Texture2D(64, 64);
        // Every texel is opaque white, so the sheet adds no colour of its own to the tint set on
        // each image.
        sheet.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), 64 * 64).ToArray());
        sheet.Apply();
        Sprite sprite = Sprite.Create(sheet, new Rect(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f));
        for (int q = 0; q < BattleLayout.Quads; q++)
        {
            (float x, float y, float w, float h) = BattleLayout.QuadRect(q);
            Image image = Place(root, "Quad" + q, x, y, w, h).AddComponent<Image>();
            image.sprite = sprite;
            image.color = ToColor(BattleLayout.QuadColour);
        }
        var font = new Font("Font/SIMHEI", ["DejaVu Sans"], Enumerable.Range(32, 95));
        for (int t = 0; t < BattleLayout.Texts; t++)
        {
            (float x, float y) = BattleLayout.TextPosition(t);
            Text text = Place(root, "Text" + t, x, y, 128f, 32f).AddComponent<Text>();
            text.font = font;
            text.fontSize = BattleLayout.FontSize;
            text.color = ToColor(BattleLayout.TextColour);
            // Overflow lets a string run past its 128 pixel box instead of wrapping to a second
            // line.
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
            text.text = BattleLayout.TextOf(t);
        }
    }

    private static GameObject Place(GameObject root, string name, float x, float y, float w, float h)
    {
        var item = new GameObject(name);
        var rt = item.AddComponent<RectTransform>();
        rt.SetParent(root.transform, false);
        // With anchors and pivot at the parent's top left, the offset runs from corner to corner.
        // Canvas y points up while the layout's y points down, hence the negation: quad 13 at
        // (166, 446) gets the anchored position (166, -446).
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(w, h);
        return item;
    }

    private static void Paint(GameObject shape, Vector4 colour, Material[]? shared = null, int slot = 0)
    {
        MeshRenderer renderer = shape.GetComponent<MeshRenderer>()!;
        // A filled slot wins and the colour argument is then ignored, so callers must use one slot
        // for one colour only.
        if (shared is not null && shared[slot] != null)
        {
            renderer.sharedMaterial = shared[slot];
            return;
        }
        // The colour goes on a copy, because the primitive's shared material may also be in use by
        // other shapes.
        var material = new Material(renderer.sharedMaterial!) { color = ToColor(colour) };
        renderer.sharedMaterial = material;
        if (shared is not null) shared[slot] = material;
    }

    private static Color ToColor(Vector4 c) => new(c.X, c.Y, c.Z, c.W);
}

/// <summary>Moves a shot of the battle scene along its path, one step a frame.</summary>
internal sealed class BattleShot : Behaviour
{
    public int Index;
    private int _frame;

    /// <summary>
    /// The counter is read before it is raised, so the first update shows frame 0. Shot 3 starts at
    /// z = 2.7 - 4.5 = -1.8, and at frame 100 it has wrapped to 10.7 % 9 - 4.5 = -2.8.
    /// </summary>
    protected override void Update() => transform.position = BattleLayout.ShotPosition(Index, _frame++);
}
