using System.Numerics;

namespace Zuvi.Benchmarks.Battle;

/// <summary>
/// Where everything of the battle-sized scene is: 45 units of three primitives on a ground, 20 shots in
/// flight, 200 UI quads and 20 texts over a 540 x 960 window. The engine's scene and the raw baseline
/// both place their drawing from here, so they draw the same picture.
/// </summary>
internal static class BattleLayout
{
    public const int Width = 540, Height = 960;
    public const int Units = 45, Shots = 20, Quads = 200, Texts = 20;
    public const int FontSize = 24;
    public const float FieldOfView = 60f;

    public static readonly Vector3 CameraPosition = new(0f, 10f, -10f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 1f);
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public static readonly Vector4 GroundColour = new(0.35f, 0.6f, 0.3f, 1f);
    public static readonly Vector4 ShotColour = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Vector4 QuadColour = new(0.2f, 0.3f, 0.8f, 0.7f);
    public static readonly Vector4 TextColour = new(1f, 1f, 1f, 1f);

    /// <summary>The ground plane's scale: the plane primitive is 10 x 10.</summary>
    public const float GroundScale = 1.2f;

    /// <summary>A unit's colour: two teams.</summary>
    public static Vector4 UnitColour(int unit) => unit % 2 == 0 ? new Vector4(0.85f, 0.25f, 0.2f, 1f) : new Vector4(0.2f, 0.4f, 0.9f, 1f);

    /// <summary>Where a unit stands: nine columns, five rows.</summary>
    public static Vector3 UnitPosition(int unit) => new((unit % 9 - 4) * 1.1f, 0f, (unit / 9 - 2) * 1.8f);

    /// <summary>A unit's three parts (position from the unit's feet, scale), drawn as cylinder, sphere and cube.</summary>
    public static readonly (Vector3 Offset, Vector3 Scale)[] Parts =
    [
        (new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.4f, 0.5f)),
        (new Vector3(0f, 1.05f, 0f), new Vector3(0.45f, 0.45f, 0.45f)),
        (new Vector3(0.35f, 0.6f, 0.1f), new Vector3(0.15f, 0.15f, 0.6f)),
    ];

    /// <summary>Shots cross the field and wrap around, one step each frame.</summary>
    public static Vector3 ShotPosition(int shot, int frame)
    {
        float z = (shot * 0.9f + frame * 0.08f) % 9f - 4.5f;
        return new Vector3((shot % 10 - 4.5f) * 0.9f, 0.7f, z);
    }

    public const float ShotScale = 0.2f;

    /// <summary>A UI quad's rectangle in pixels from the window's top left: a 10 x 20 grid over the lower part.</summary>
    public static (float X, float Y, float W, float H) QuadRect(int quad) => (10f + quad % 10 * 52f, 420f + quad / 10 * 26f, 48f, 22f);

    /// <summary>A text's top-left corner in pixels, and its string.</summary>
    public static (float X, float Y) TextPosition(int text) => (20f + text % 4 * 130f, 40f + text / 4 * 34f);

    public static string TextOf(int text) => "Lv " + (text * 7 + 3).ToString(System.Globalization.CultureInfo.InvariantCulture) + " x" + (text % 9 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
