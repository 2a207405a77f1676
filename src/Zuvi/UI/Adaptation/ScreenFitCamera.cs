using Zuvi.Engine;

namespace GameFrame;

/// <summary>On an orthographic camera: at start, grows the orthographic size until the design width is visible. Never undone.</summary>
public class ScreenFitCamera : Behaviour
{
    /// <summary>Not read.</summary>
    public float devHeight = 12.8f;

    /// <summary>The design width in world units that must stay visible.</summary>
    public float devWidth = 7.2f;

    protected override void Start()
    {
        var camera = GetComponent<Camera>()!;
        float ratio = Screen.width / (float)Screen.height;
        if (devWidth > 2f * camera.orthographicSize * ratio) camera.orthographicSize = devWidth / (2f * ratio);
    }
}
