using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// Speech bubbles over people and vehicles: a few big words (or a "?" or "!") on a white plate. A speaker shows
/// one bubble at a time, the newest; the renderer keeps every bubble whole on screen and off the others.
/// </summary>
internal static class Speech
{
    /// <summary>Over a standing person's head.</summary>
    public static readonly Vector3 OverHead = new(0f, 2.2f, 0f);

    /// <summary>A hidden bubble over its parent's head (or at <paramref name="localOffset"/> from it); a timeline shows it.</summary>
    public static GameObject Bubble(Scene scene, Transform parent, string text, string name = "Bubble", Vector3? localOffset = null)
    {
        GameObject bubble = scene.Create(name, localOffset ?? OverHead, parent);
        bubble.AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.FontSize = 64f;
            t.Color = Theme.TextDark;
            t.Background = Color.White;
        });
        bubble.SetActive(false);
        OneBubbleAtATime speaker = parent.GameObject.GetComponent<OneBubbleAtATime>() ?? parent.GameObject.AddComponent<OneBubbleAtATime>();
        speaker.Add(bubble);
        return bubble;
    }

    /// <summary>Shows a bubble from <paramref name="from"/> to <paramref name="to"/> seconds with a sound: a pop unless told otherwise.</summary>
    public static void Say(TimelineAsset story, GameObject bubble, float from, float to, AudioSource voice, AudioClip? sound = null)
    {
        AudioClip clip = sound ?? SoundBank.Get(SoundBank.Pop);
        story.AddActivationTrack(bubble).Active(from, to);
        story.AddMarker(from, () => voice.PlayOneShot(clip, 0.7f), "say " + bubble.Name);
        // Just past the words' end, so a story whose last thing is a bubble does not hold it up for ever.
        story.AddMarker(to + 0.05f, () => bubble.SetActive(false), "done " + bubble.Name);
    }
}
