using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A view of the world drawn each frame, in order of <see cref="depth"/>. Left-handed: the camera looks along
/// its transform's +z with +y up; screen and viewport origins are at the bottom left. Screen points are in
/// pixels of the screen (or of <see cref="targetTexture"/>) with z the distance in front of the camera along
/// its forward axis; viewport points are 0..1 across <see cref="rect"/>.
/// </summary>
/// <remarks>
/// Clip space is the one OpenGL uses: for a world point p as a row vector, <c>p * worldToCameraMatrix *
/// projectionMatrix</c> gives clip coordinates whose x/w and y/w run -1..1 from left to right and bottom to
/// top, and whose z/w runs -1 at the near plane to 1 at the far plane. Triangles that wind clockwise on
/// screen face the camera.
/// </remarks>
public sealed class Camera : Behaviour, ILiveListed
{
    public bool orthographic;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float depth;
    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int cullingMask = LayerMask.Everything;
    /// <summary>The part of the screen (or target) drawn into, normalised: (0, 0, 1, 1) is all of it.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);
    /// <summary>Where the camera draws instead of the screen; null draws to the screen.</summary>
    public RenderTexture? targetTexture;

    int ILiveListed.LiveSlot { get; set; } = -1;

    /// <summary>Enable order, to keep cameras of equal depth in a fixed order.</summary>
    internal int Sequence;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            LiveList<Camera> cameras = WorldRegistry.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera c = cameras[i];
                if (c.CompareTag(Tags.MainCamera) && (best == null || c.Sequence < best.Sequence)) best = c;
            }
            return best;
        }
    }

    /// <summary>The enabled cameras (a new array, in no particular order).</summary>
    public static Camera[] allCameras
    {
        get
        {
            var result = new Camera[WorldRegistry.Cameras.Count];
            for (int i = 0; i < result.Length; i++) result[i] = WorldRegistry.Cameras[i];
            return result;
        }
    }

    public static int allCamerasCount => WorldRegistry.Cameras.Count;

    /// <summary>The camera whose image is being made and handed to its image hooks now; null outside drawing.</summary>
    public static Camera? current { get; internal set; }

    protected override void OnEnable()
    {
        Sequence = WorldRegistry.NextSequence();
        WorldRegistry.Cameras.Add(this);
    }

    protected override void OnDisable() => WorldRegistry.Cameras.Remove(this);

    /// <summary>The pixel rectangle drawn into, origin bottom left.</summary>
    public Rect pixelRect
    {
        get
        {
            RenderTexture? target = targetTexture;
            bool toScreen = target == null;
            float w = toScreen ? Screen.width : target!.width;
            float h = toScreen ? Screen.height : target!.height;
            float x0 = MathUtil.Clamp01(rect.xMin), y0 = MathUtil.Clamp01(rect.yMin);
            float x1 = MathUtil.Clamp01(rect.xMax), y1 = MathUtil.Clamp01(rect.yMax);
            return new Rect(x0 * w, y0 * h, MathF.Max(0f, x1 - x0) * w, MathF.Max(0f, y1 - y0) * h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the pixel rectangle (1 when it is empty).</summary>
    public float aspect
    {
        get
        {
            Rect r = pixelRect;
            return r.width > 0f && r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>World to camera space: the camera at the origin looking along +z, with +y up (scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Transform t = transform;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.rotation));
        }
    }

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>Camera space to clip space (see the class remarks for the convention).</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? Projection.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : Projection.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>A world point in viewport space: x and y 0..1 across the view, z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector3 local = Vector3.Transform(position, worldToCameraMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(local, 1f), projectionMatrix);
        float w = clip.W == 0f ? 1e-20f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, local.Z);
    }

    /// <summary>The world point at viewport x and y, <paramref name="position"/>.Z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        float nx = position.X * 2f - 1f, ny = position.Y * 2f - 1f, z = position.Z;
        float halfHeight = orthographic ? orthographicSize : z * MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3(nx * halfHeight * aspect, ny * halfHeight, z);
        return Vector3.Transform(local, cameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        Rect r = pixelRect;
        return new Vector3(r.width > 0f ? (position.X - r.x) / r.width : 0f, r.height > 0f ? (position.Y - r.y) / r.height : 0f, position.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        Rect r = pixelRect;
        return new Vector3(r.x + position.X * r.width, r.y + position.Y * r.height, position.Z);
    }

    /// <summary>The ray from the near plane through a screen point (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    /// <summary>The ray from the near plane through a viewport point (its z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        Vector3 far = ViewportToWorldPoint(new Vector3(position.X, position.Y, farClipPlane));
        return new Ray(near, far - near);
    }
}
