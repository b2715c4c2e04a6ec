using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>More pointing hands, for the stories that hint at a second thing to tap after the first.</summary>
internal static class StoryHints
{
    /// <summary>A hidden hand that taps on <paramref name="target"/> (at <paramref name="offset"/> from it) once shown.</summary>
    public static GameObject Hand(Scene scene, string name, Transform target, Vector3 offset)
    {
        Canvas canvas = UiBuilder.Canvas(scene, name + "Canvas", sortingOrder: 11);
        Image hand = UiBuilder.Image(canvas.Transform, name, Vector2.Zero, new Vector2(190f, 190f), Color.White, TaskArt.Hand, anchor: Vector2.Zero);
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = TaskArt.HandTip;
        hand.GameObject.AddComponent<DragHint>(h =>
        {
            h.from = [target];
            h.offset = offset;
        });
        hand.GameObject.SetActive(false);
        return hand.GameObject;
    }
}
