using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The full-screen overlays between scenes. Both have a round badge as child 0 and the caption label as child 1,
/// the layout <see cref="loadingText"/> and the task closing rely on.
/// </summary>
public static class Transitions
{
    /// <summary>Seconds the closing overlay takes to cover the screen.</summary>
    public const float CoverSeconds = 0.6f;

    /// <summary>
    /// The opening overlay: covers the screen as the scene appears, shows the carried-over caption, then fades
    /// away and switches itself off.
    /// </summary>
    public static GameObject Opening(Transform canvas)
    {
        const string name = "LoadingOut";
        GameObject overlay = Overlay(canvas, name, out CanvasGroup group);
        overlay.AddComponent<loadingText>();
        var asset = new TimelineAsset(name + "Fade");
        asset.AddFloatTrack("Alpha", a => group.Alpha = a).Key(0f, 1f).Key(0.9f, 1f).Key(1.5f, 0f, Ease.InOutQuad);
        asset.AddMarker(1.5f, () => overlay.SetActive(false), "done");
        overlay.AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = asset;
            p.PlayOnAwake = true;
        });
        return overlay;
    }

    /// <summary>
    /// The closing overlay, inactive until used. With <paramref name="playWhenShown"/> it fades in by itself
    /// each time it is activated; otherwise the returned player (on an always-active holder) plays it.
    /// <paramref name="covered"/> runs once the screen is covered: that is when the next scene loads.
    /// </summary>
    public static (GameObject Overlay, TimelinePlayer Player, Label Caption) Closing(Transform canvas, Action covered,
        bool playWhenShown)
    {
        const string name = "LoadingIn";
        GameObject overlay = Overlay(canvas, name, out CanvasGroup group);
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
        asset.AddFloatTrack("Alpha", a => group.Alpha = a).Key(0f, 0f).Key(CoverSeconds, 1f, Ease.InOutQuad);
        asset.AddMarker(CoverSeconds + 0.25f, covered, "covered");
        asset.Duration = CoverSeconds + 0.25f;
        overlay.SetActive(false);
        return (overlay, player, caption);
    }

    private static GameObject Overlay(Transform canvas, string name, out CanvasGroup group)
    {
        Scene scene = canvas.GameObject.Scene;
        GameObject overlay = scene.Create(name, canvas);
        overlay.AddComponent<RectTransform>().Stretch();
        overlay.AddComponent<Image>(i => { i.Color = Theme.Overlay; i.RaycastTarget = true; });
        group = overlay.AddComponent<CanvasGroup>();

        Image badge = UiBuilder.Image(overlay.Transform, "Emblem", new Vector2(0f, -120f), new Vector2(300f, 300f), Color.White.WithAlpha(0.9f));
        badge.CornerRadius = 150f;
        badge.RaycastTarget = false;

        RectTransform captionBox = UiBuilder.Panel(overlay.Transform, "Caption", new Vector2(0f, 160f), new Vector2(1600f, 160f));
        captionBox.GameObject.AddComponent<Label>(l =>
        {
            l.Text = ProgressKeys.GoodTextDefault;
            l.FontSize = Theme.TitleSize;
            l.Color = Theme.OverlayText;
            l.Outline = 4f;
            l.OutlineColor = Theme.Outline;
        });
        return overlay;
    }
}
