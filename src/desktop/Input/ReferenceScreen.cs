using System.Numerics;

namespace Roadwatch.Desktop.Input;

/// <summary>
/// The 1920×1080 screen that input scripts are written in, so a recorded session plays the same at any
/// window size.
/// </summary>
internal static class ReferenceScreen
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    public static Vector2 FromScreen(Vector2 screen, int screenWidth, int screenHeight) =>
        new(screen.X * Width / Math.Max(1, screenWidth), screen.Y * Height / Math.Max(1, screenHeight));

    public static Vector2 ToScreen(Vector2 reference, int screenWidth, int screenHeight) =>
        new(reference.X * screenWidth / Width, reference.Y * screenHeight / Height);
}
