/*
 * Checks the draw commands a UI tree is turned into: their order, colours, rectangles and texture
 * coordinates, and that building them allocates nothing once warm. Widgets are created in a
 * callback with positions measured from the centre of their parent, while the expected rectangles
 * are in window pixels from the top left. Most tests read the finished list from the host. The
 * allocation test calls the input state and the UI system itself, so that only their work is
 * measured.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class UiDrawListTests
{
    private static readonly Color White = Color.White, Red = Color.Red, Blue = Color.Blue, Green = Color.Green, Yellow = new(1, 1, 0);

    [Fact]
    public void Canvases_draw_by_sorting_order_widgets_parents_first_with_group_alpha_multiplied_down()
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            // Built first but given the higher order, so build order alone would put its image in
            // the wrong place.
            Canvas front = UiBuilder.Canvas(s, "Front", sortingOrder: 3);
            UiBuilder.Image(front.Transform, "Top", new Vector2(0, -300), new Vector2(100, 100), Green);

            Canvas back = UiBuilder.Canvas(s, "Back", sortingOrder: 0);
            Image p = UiBuilder.Image(back.Transform, "P", Vector2.Zero, new Vector2(800, 600), White);
            p.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            Image c = UiBuilder.Image(p.Transform, "C", Vector2.Zero, new Vector2(200, 200), Red);
            // Group alphas multiply down the tree: 0.5 × 0.5 = 0.25 for C, while the label, under
            // P's group only, keeps 0.5.
            c.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            UiBuilder.Label(p.Transform, "L", "Hello", 40, Blue);
            UiBuilder.Image(p.Transform, "Hidden", Vector2.Zero, new Vector2(50, 50), Color.Black).GameObject.SetActive(false);

            // A nested canvas keeps its place in the layout but draws at its own order, over the front canvas.
            RectTransform lifted = UiBuilder.Panel(p.Transform, "Lifted", new Vector2(100, 0), new Vector2(100, 100));
            lifted.GameObject.AddComponent<Canvas>(x => x.SortingOrder = 5);
            UiBuilder.Image(lifted.Transform, "Piece", Vector2.Zero, new Vector2(100, 100), Yellow);
        });
        host.Step();

        List<UiDrawCommand> draw = host.Draw();

        // Alpha is forced to 1 here so that order and colour are compared apart from fading, which
        // the next assertion covers. The hidden image must leave no command at all.
        Assert.Equal([(UiDrawKind.Rect, White), (UiDrawKind.Rect, Red), (UiDrawKind.Text, Blue), (UiDrawKind.Rect, Green), (UiDrawKind.Rect, Yellow)],
            draw.Select(d => (d.Kind, d.Color with { A = 1 })));
        // The last value shows that a nested canvas escapes its parent's draw order but not its
        // parent's alpha.
        Assert.Equal([0.5f, 0.25f, 0.5f, 1f, 0.5f], draw.Select(d => d.Color.A));
        Assert.Equal("Hello", draw[2].Text);
        // The panel's centre is at 960 + 100 = 1060 across and 540 down; taking off half of 100
        // gives 1010 and 490.
        UiLayoutTests.AssertRect(new Rect(1010, 490, 100, 100), draw[4].Rect, "lifted piece stays where its parent puts it");

        // An order of 9 beats the lifted canvas's 5, and the change shows in the next list without
        // another step.
        host.Get<Canvas>("Front").SortingOrder = 9;
        Assert.Equal(Green, host.Draw()[^1].Color);
    }

    [Fact]
    public void A_held_button_draws_darker_and_a_little_smaller_and_a_disabled_one_greyed_and_faded()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            UiBuilder.Button(canvas, "Go", Vector2.Zero, new Vector2(300, 100), new Color(1, 0.5f, 0), "Go");
            UiBuilder.Button(canvas, "Off", new Vector2(0, 300), new Vector2(300, 100), new Color(1, 0.5f, 0)).Interactable = false;
        });
        UiDrawCommand idle = host.Draw()[0];
        Assert.Equal(new Color(1, 0.5f, 0), idle.Color);

        // The window's centre, where the Go button sits. The step is needed for the press to reach
        // it.
        host.MouseDown(960, 540);
        host.Step();
        List<UiDrawCommand> held = host.Draw();
        Assert.True(held[0].Color.R < 0.8f && held[0].Color.G < 0.4f, $"pressed colour should be darker, is {held[0].Color}");
        Assert.Equal(1f, held[0].Color.A);
        // Both sides shrink to 94 %: 300 becomes 282 and 100 becomes 94. Keeping the centre at
        // 960, 540 puts the corner at 819, 493.
        UiLayoutTests.AssertRect(new Rect(819, 493, 282, 94), held[0].Rect, "pressed button shrinks about its centre");
        Assert.True(held[1].Rect.Width < 300, "the caption shrinks with its button");
        host.MouseUp();
        host.Step();
        Assert.Equal(idle, host.Draw()[0]);

        UiDrawCommand off = host.Draw()[^1];
        Assert.True(off.Color.A < 0.7f, "disabled is faded");
        // Red and green lie 0.5 apart in the colour given, so a gap below 0.15 means most of the
        // hue is gone.
        Assert.True(MathF.Abs(off.Color.R - off.Color.G) < 0.15f, $"disabled is nearly grey, is {off.Color}");
    }

    [Fact]
    public void Images_scale_corners_with_the_window_fill_from_the_left_and_mirror_by_texture()
    {
        var sprite = new Texture("sprite", 4, 4);
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            Image bar = UiBuilder.Image(canvas, "Bar", Vector2.Zero, new Vector2(600, 60), White, sprite);
            bar.CornerRadius = 30;
            bar.FillAmount = 0.25f;
            Image arrow = UiBuilder.Image(canvas, "Arrow", new Vector2(0, 200), new Vector2(100, 100), White, sprite);
            arrow.RectTransform.Scale = new Vector2(-1, 1);
        });
        // Two thirds of 1920 by 1080, so lengths shrink by the same factor. The bar becomes 400 by
        // 40 around 640, 360, starting at 440, 340; a quarter of it is 100 wide, and its radius of
        // 30 becomes 20.
        host.Context.Screen.Width = 1280;
        host.Context.Screen.Height = 720;

        List<UiDrawCommand> draw = host.Draw();

        UiLayoutTests.AssertRect(new Rect(440, 340, 100, 40), draw[0].Rect, "a quarter of the bar, from its left end");
        // The texture is cut to the same quarter as the rectangle, so the picture is cropped and
        // not squeezed.
        Assert.Equal(new Rect(0, 0, 0.25f, 1), draw[0].Uv);
        Assert.Equal(20f, draw[0].CornerRadius, 3);
        // A scale of -1 is expressed by reading the texture from its right edge backwards; the
        // rectangle itself is not rotated.
        Assert.Equal(new Rect(1, 0, -1, 1), draw[1].Uv);
        Assert.Equal(0f, draw[1].Rotation);
    }

    [Fact]
    public void Building_the_draw_list_and_routing_a_held_drag_allocate_nothing_once_warm()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            for (int i = 0; i < 10; i++)
            {
                Button b = UiBuilder.Button(canvas, $"B{i}", new Vector2(-800 + i * 170, -300), new Vector2(150, 100), Color.Blue, "Tap");
                b.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.9f);
            }
            UiBuilder.Slider(canvas, "Slider", new Vector2(0, 200), new Vector2(600, 40), 0, 10, Color.Grey, Color.Green, Color.White);
            UiBuilder.Image(canvas, "Drag", new Vector2(0, 400), new Vector2(200, 100), Color.Red)
                .GameObject.AddComponent<DragCounter>();
            RectTransform spot = UiBuilder.Panel(canvas, "Spark", Vector2.Zero, new Vector2(50, 50));
            spot.GameObject.AddComponent<ParticleImage>(p => p.Count = 5);
        });
        // Started before the warm-up so that the particles are part of what is measured.
        host.Get<ParticleImage>("Spark").Play();
        UiSystem ui = host.Scene.Ui;
        InputState input = host.Input;
        // Made once and refilled each frame, since new lists inside the frame would themselves
        // count as allocations.
        var draw = new List<UiDrawCommand>(256);
        var hits = new List<UiHit>(64);
        // One point each on the first button, the slider and the drag image.
        Vector2[] points = [new(100, 240), new(960, 740), new(960, 940)];

        input.PushMouseMove(new Vector2(960, 940));
        // Pressed once and not released, so the moves in later frames continue a single drag.
        input.PushMouseButton(0, true);
        Frame(0);
        for (int i = 1; i < 50; i++) Frame(i); // warm up: lists grow to size, the drag has begun

        Allocations.AssertNone(200, i => Frame(50 + i));
        // Without this check, a drag that never reached its handler would pass as one that
        // allocates nothing.
        Assert.True(host.Get<DragCounter>("Drag").Drags > 200, "the drag was really routed");

        void Frame(int i)
        {
            // The remainder keeps the pointer between 960 and 999, within the drag image's span of
            // 860 to 1060, yet at a new place each frame.
            input.PushMouseMove(new Vector2(960 + (i % 40), 940));
            // The order matters: the move is pushed and the input frame opened before pointers are
            // processed, and the frame is closed only after the list is built.
            input.BeginFrame();
            ui.ProcessPointers();
            ui.HitTest(points, hits);
            ui.BuildDrawList(draw);
            input.EndFrame();
        }
    }
}

/// <summary>Counts drag events without making garbage of its own.</summary>
internal sealed class DragCounter : Component, IDragHandler
{
    public int Drags { get; private set; }

    public void OnDrag(PointerEvent e) => Drags++;
}
