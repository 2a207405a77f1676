using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Left-handed projection matrices for row vectors into OpenGL clip space: camera-space +z is forward and maps
/// to depth -1 at the near plane and 1 at the far plane.
/// </summary>
internal static class Projection
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * 0.5f * MathUtil.Deg2Rad);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, -(far + near) / depth, 1f);
    }

    /// <summary>
    /// Pixel space of a width x height target (origin bottom left, y up) into clip space, for screen-space
    /// passes. Depth is z / 10000, so geometry turned in 3D stays unclipped within ten thousand pixels.
    /// </summary>
    public static Matrix4x4 PixelSpace(float width, float height) => new(
        2f / width, 0f, 0f, 0f,
        0f, 2f / height, 0f, 0f,
        0f, 0f, 1e-4f, 0f,
        -1f, -1f, 0f, 1f);
}
