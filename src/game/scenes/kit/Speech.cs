using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>Speech bubbles over people and vehicles: a few big words (or a "?" or "!") on a white plate.</summary>
internal static class Speech
{
    /// <summary>A hidden bubble at <paramref name="localOffset"/> from its parent; a timeline shows it.</summary>
    public static GameObject Bubble(Scene scene, Transform parent, Vector3 localOffset, string text, string name = "Bubble")
    {
        GameObject bubble = scene.Create(name, localOffset, parent);
        bubble.AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.FontSize = 64f;
            t.Color = Theme.TextDark;
            t.Background = Color.White;
        });
        bubble.SetActive(false);
        return bubble;
    }

    /// <summary>Shows a bubble from <paramref name="from"/> to <paramref name="to"/> seconds with a pop sound.</summary>
    public static void Say(TimelineAsset story, GameObject bubble, float from, float to, AudioSource? voice = null, AudioClip? pop = null)
    {
        story.AddActivationTrack(bubble).Active(from, to);
        if (voice is not null && pop is not null) story.AddMarker(from, () => voice.PlayOneShot(pop, 0.7f), "say " + bubble.Name);
    }
}
