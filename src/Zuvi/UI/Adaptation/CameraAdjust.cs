using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// On a camera: at start, on a screen taller than the design, widens the view (orthographic size or field of
/// view) by the factor that keeps the design width visible. Never undone.
/// </summary>
public class CameraAdjust : Behaviour
{
    public int ManualWidth = 720;
    public int ManualHeight = 1280;

    protected override void Start()
    {
        var camera = GetComponent<Camera>()!;
        float factor = Factor(Screen.width, Screen.height);
        if (camera.orthographic) camera.orthographicSize *= factor;
        else camera.fieldOfView *= factor;
    }

    /// <summary>The widening factor for a screen of that size; 1 for a screen as tall as the design or wider.</summary>
    public float Factor(int screenWidth, int screenHeight)
    {
        float height = ManualHeight;
        if (screenHeight / (float)screenWidth > ManualHeight / (float)ManualWidth)
            height = MathF.Round(ManualWidth / (float)screenWidth * screenHeight, MidpointRounding.ToEven);
        return height / ManualHeight;
    }
}
