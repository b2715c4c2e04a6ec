using System.Numerics;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// OpenGL projection matrices (depth -1..1) written for System.Numerics' row vectors, so one matrix serves
/// the shaders (transposed into Raylib's layout) and the culling planes alike.
/// </summary>
internal static class GlProjection
{
    public static Matrix4x4 Perspective(float verticalFovRadians, float aspect, float near, float far)
    {
        float top = near * MathF.Tan(verticalFovRadians * 0.5f), right = top * aspect;
        return new Matrix4x4(
            near / right, 0, 0, 0,
            0, near / top, 0, 0,
            0, 0, -(far + near) / (far - near), -1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
