using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>A soft ring that follows the pointer and flashes yellow where a tap lands, for the tasks that are all about tapping.</summary>
internal static class TouchRing
{
    public static PointerFollow Follow(Scene scene)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "PointerCanvas", sortingOrder: 30);
        RectTransform ring = UiBuilder.Panel(canvas.Transform, "Pointer", Vector2.Zero, new Vector2(120f, 120f), Vector2.Zero);
        Image idle = UiBuilder.Image(ring.Transform, "PointerDefault", Vector2.Zero, new Vector2(70f, 70f), Color.White.WithAlpha(0.35f));
        idle.CornerRadius = 35f;
        Image pressed = UiBuilder.Image(ring.Transform, "PointerClicked", Vector2.Zero, new Vector2(120f, 120f), Theme.ButtonYellow.WithAlpha(0.55f));
        pressed.CornerRadius = 60f;
        idle.RaycastTarget = false;
        pressed.RaycastTarget = false;
        return ring.GameObject.AddComponent<PointerFollow>(p =>
        {
            p.pointerDefault = idle.GameObject;
            p.pointerClicked = pressed.GameObject;
        });
    }
}
