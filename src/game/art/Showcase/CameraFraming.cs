using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Places a perspective camera, looking along a fixed direction, so that a set of points fills the picture
/// without any falling outside it. Used to frame a whole display of models in one screenshot.
/// </summary>
public static class CameraFraming
{
    /// <summary>
    /// Moves the camera back along <paramref name="rotation"/>'s forward until every point is inside the central
    /// <paramref name="fill"/> share (0..1) of a picture of that aspect, and centres the points in it.
    /// </summary>
    public static void Frame(Camera camera, Quaternion rotation, IReadOnlyList<Vector3> points, float aspect, float fill = 0.92f)
    {
        if (points.Count == 0) return;
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad), tanX = tanY * aspect;
        Quaternion inverse = Quaternion.Inverse(rotation);
        Vector3 target = Vector3.Zero;
        foreach (Vector3 p in points) target += p;
        target /= points.Count;

        float distance = 0f;
        for (int pass = 0; pass < 8; pass++)
        {
            // For a point q in camera axes around the target, with the camera d behind the target, the point is
            // inside the picture while d ≥ q.z + |q.x| / (fill·tanX), and the same for y.
            distance = 0f;
            foreach (Vector3 p in points)
            {
                Vector3 q = Vector3.Transform(p - target, inverse);
                distance = MathF.Max(distance, q.Z + MathF.Abs(q.X) / (fill * tanX));
                distance = MathF.Max(distance, q.Z + MathF.Abs(q.Y) / (fill * tanY));
                distance = MathF.Max(distance, q.Z + camera.NearClip + 1f);
            }
            // Then slide the target towards the middle of what the picture shows, and fit again.
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (Vector3 p in points)
            {
                Vector3 q = Vector3.Transform(p - target, inverse);
                float depth = distance - q.Z;
                minX = MathF.Min(minX, q.X / (depth * tanX)); maxX = MathF.Max(maxX, q.X / (depth * tanX));
                minY = MathF.Min(minY, q.Y / (depth * tanY)); maxY = MathF.Max(maxY, q.Y / (depth * tanY));
            }
            Vector3 shift = new((minX + maxX) * 0.5f * distance * tanX, (minY + maxY) * 0.5f * distance * tanY, 0f);
            if (shift.LengthSquared() < 1e-6f) break;
            target += Vector3.Transform(shift * 0.8f, rotation);
        }
        camera.Transform.SetPositionAndRotation(target - Vector3.Transform(-Vector3.UnitZ, rotation) * distance, rotation);
    }
}
