using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>The heart bar of a story scene whose animals give hearts.</summary>
internal static class StoryHearts
{
    /// <summary>
    /// The heart panel in the top-right corner, clear of the home button top left and the question below, over the
    /// story and under the closing overlay, so a heart earned in the story is seen landing and is kept.
    /// </summary>
    public static HeartPanel Bar(Scene scene)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "HeartCanvas", sortingOrder: 20);
        HeartPanel hearts = HeartPanelKit.Build(canvas.Transform);
        RectTransform rect = hearts.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(1f, 0f), new Vector2(-440f, 98f), rect.SizeDelta);
        return hearts;
    }
}
