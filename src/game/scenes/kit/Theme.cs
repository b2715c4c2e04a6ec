using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>The interface's colours and sizes, so every screen looks like the same game.</summary>
public static class Theme
{
    public static readonly Color Overlay = Color.Hex("#FFB23F");
    public static readonly Color OverlayText = Color.White;
    public static readonly Color TextDark = Color.Hex("#2B3A55");
    public static readonly Color Panel = Color.Hex("#FFFFFFEE");
    public static readonly Color PanelShade = Color.Hex("#00000055");
    public static readonly Color ButtonBlue = Color.Hex("#3D8BFF");
    public static readonly Color ButtonGreen = Color.Hex("#35C46A");
    public static readonly Color ButtonRed = Color.Hex("#FF5A5A");
    public static readonly Color ButtonYellow = Color.Hex("#FFC93C");
    public static readonly Color ButtonPurple = Color.Hex("#9B6BFF");
    public static readonly Color ButtonGrey = Color.Hex("#8A96A8");
    public static readonly Color Track = Color.Hex("#D9E2EE");
    public static readonly Color Outline = Color.Hex("#00000066");

    /// <summary>The smallest a button may be, in reference pixels: easy for small fingers and shaky mice.</summary>
    public const float MinButton = 96f;

    public static readonly Vector2 RoundButton = new(128f, 128f);

    public const float TitleSize = 110f;
    public const float HeadingSize = 64f;
    public const float BodySize = 44f;
}
