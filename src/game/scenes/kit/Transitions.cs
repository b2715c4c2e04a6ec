using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The full-screen covers between scenes: on a warm orange sky, a little convoy (fire engine, police car,
/// ambulance) drives along a road across the screen. Closing, it drives in from the right to the middle while
/// the cover comes up, and the road it has driven turns green; the next scene opens with the convoy going on
/// from the middle out to the left while the cover fades, so one trip spans the change and the green road
/// shows how far along it is. The covers stay no longer than that trip: the time the load itself takes is
/// spent on the covered screen in between. Both have the road and convoy as child 0 and the caption label as
/// child 1, the layout <see cref="loadingText"/> and the task closing rely on.
/// </summary>
public static class Transitions
{
    /// <summary>Seconds the closing cover takes to cover the screen.</summary>
    public const float CoverSeconds = 0.5f;

    /// <summary>Seconds the opening cover takes to clear the screen.</summary>
    public const float UncoverSeconds = 0.6f;

    private static readonly VehicleKind[] Convoy = [VehicleKind.FireEngine, VehicleKind.PoliceCar, VehicleKind.Ambulance];
    private const float VehicleSize = 260f;
    private const float VehicleGap = 250f;
    private const float RoadY = 120f;
    private static readonly Color RoadGrey = Color.Hex("#5A6172");
    private static readonly Color RoadDone = Color.Hex("#35C46A");

    /// <summary>
    /// The opening overlay: covers the screen as the scene appears, shows the carried-over caption while the
    /// convoy drives off, then fades away and switches itself off.
    /// </summary>
    public static GameObject Opening(Transform canvas)
    {
        const string name = "LoadingOut";
        GameObject overlay = Overlay(canvas, name, out CanvasGroup group, out Action<float> trip);
        overlay.AddComponent<loadingText>();
        var asset = new TimelineAsset(name + "Fade");
        asset.AddFloatTrack("Trip", trip).Key(0f, 0.5f).Key(UncoverSeconds, 1f, Ease.InQuad);
        asset.AddFloatTrack("Alpha", a => group.Alpha = a).Key(0f, 1f).Key(UncoverSeconds * 0.35f, 1f).Key(UncoverSeconds, 0f, Ease.InOutQuad);
        asset.AddMarker(UncoverSeconds, () => overlay.SetActive(false), "done");
        overlay.AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = asset;
            p.PlayOnAwake = true;
        });
        return overlay;
    }

    /// <summary>
    /// The closing overlay, inactive until used. With <paramref name="playWhenShown"/> it plays by itself each
    /// time it is activated; otherwise the returned player (on an always-active holder) plays it.
    /// <paramref name="covered"/> runs once the screen is covered: that is when the next scene loads.
    /// </summary>
    public static (GameObject Overlay, TimelinePlayer Player, Label Caption) Closing(Transform canvas, Action covered,
        bool playWhenShown)
    {
        const string name = "LoadingIn";
        GameObject overlay = Overlay(canvas, name, out CanvasGroup group, out Action<float> trip);
        group.Alpha = 0f;
        Label caption = overlay.Transform.GetChild(1).GameObject.GetComponent<Label>()!;

        var asset = new TimelineAsset(name + "Cover");
        TimelinePlayer player;
        if (playWhenShown)
        {
            player = overlay.AddComponent<TimelinePlayer>(p => { p.Asset = asset; p.PlayOnAwake = true; });
        }
        else
        {
            GameObject holder = canvas.GameObject.Scene.Create(name + "Playable", canvas);
            holder.AddComponent<RectTransform>().Stretch();
            asset.AddActivationTrack(overlay).Active(0f, CoverSeconds + 10f);
            player = holder.AddComponent<TimelinePlayer>(p => p.Asset = asset);
        }
        asset.AddFloatTrack("Trip", trip).Key(0f, 0f).Key(CoverSeconds, 0.5f, Ease.OutQuad);
        asset.AddFloatTrack("Alpha", a => group.Alpha = a).Key(0f, 0f).Key(CoverSeconds * 0.6f, 1f, Ease.OutQuad);
        asset.AddMarker(CoverSeconds, covered, "covered");
        asset.Duration = CoverSeconds;
        overlay.SetActive(false);
        return (overlay, player, caption);
    }

    /// <summary>
    /// The cover: sky, caption and the road with the convoy. <paramref name="trip"/> places them for a point
    /// of the whole trip, 0 (the convoy just off the right edge) to 1 (just off the left), 0.5 in the middle.
    /// </summary>
    private static GameObject Overlay(Transform canvas, string name, out CanvasGroup group, out Action<float> trip)
    {
        Scene scene = canvas.GameObject.Scene;
        GameObject overlay = scene.Create(name, canvas);
        overlay.AddComponent<RectTransform>().Stretch();
        overlay.AddComponent<Image>(i => { i.Color = Theme.Overlay; i.RaycastTarget = true; });
        group = overlay.AddComponent<CanvasGroup>();

        RectTransform road = UiBuilder.Panel(overlay.Transform, "Road", Vector2.Zero, new Vector2(ReferenceWidth, 400f));
        Image tarmac = UiBuilder.Image(road.Transform, "Tarmac", new Vector2(0f, RoadY), new Vector2(ReferenceWidth + 40f, 110f), RoadGrey);
        tarmac.RaycastTarget = false;
        // The stretch driven so far: it grows from the right edge behind the convoy.
        Image done = UiBuilder.Image(road.Transform, "Driven", new Vector2(ReferenceWidth * 0.5f, RoadY), new Vector2(0f, 110f), RoadDone);
        done.RaycastTarget = false;
        done.RectTransform.Pivot = new Vector2(1f, 0.5f);
        for (float x = -ReferenceWidth * 0.5f + 60f; x < ReferenceWidth * 0.5f; x += 160f)
            UiBuilder.Image(road.Transform, "Dash", new Vector2(x, RoadY), new Vector2(80f, 14f), Color.White.WithAlpha(0.85f)).RaycastTarget = false;

        var vehicles = new RectTransform[Convoy.Length];
        for (int i = 0; i < Convoy.Length; i++)
        {
            Image picture = UiBuilder.Image(road.Transform, "Vehicle" + i, Vector2.Zero, new Vector2(VehicleSize, VehicleSize), Color.White,
                VehicleIcons.Get(Convoy[i]));
            picture.RaycastTarget = false;
            vehicles[i] = picture.RectTransform;
        }

        RectTransform captionBox = UiBuilder.Panel(overlay.Transform, "Caption", new Vector2(0f, -170f), new Vector2(1600f, 160f));
        captionBox.GameObject.AddComponent<Label>(l =>
        {
            l.Text = ProgressKeys.GoodTextDefault;
            l.FontSize = Theme.TitleSize;
            l.Color = Theme.OverlayText;
            l.Outline = 4f;
            l.OutlineColor = Theme.Outline;
        });

        RectTransform doneRect = done.RectTransform;
        trip = t => PlaceConvoy(t, vehicles, doneRect);
        trip(0f);
        return overlay;
    }

    private const float ReferenceWidth = 1920f;

    private static void PlaceConvoy(float t, RectTransform[] vehicles, RectTransform driven)
    {
        float convoyLength = (vehicles.Length - 1) * VehicleGap + VehicleSize;
        float start = ReferenceWidth * 0.5f + VehicleSize * 0.5f;
        float end = -ReferenceWidth * 0.5f - convoyLength;
        float lead = start + (end - start) * t;
        for (int i = 0; i < vehicles.Length; i++)
        {
            float x = lead + i * VehicleGap;
            // A little bounce, each vehicle on its own beat, as if the road had bumps.
            float bob = MathF.Abs(MathF.Sin(t * 40f + i * 1.3f)) * 10f;
            vehicles[i].AnchoredPosition = new Vector2(x, RoadY - VehicleSize * 0.32f - bob);
        }
        float tail = lead + (vehicles.Length - 1) * VehicleGap + VehicleSize * 0.4f;
        driven.SizeDelta = new Vector2(Math.Clamp(ReferenceWidth * 0.5f - tail, 0f, ReferenceWidth + 40f), driven.SizeDelta.Y);
    }
}
