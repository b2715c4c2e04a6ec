using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// A vehicle of a story: it waits out of sight and the story's timelines bring it in with its engine and a
/// toot or its siren, back it up with the reversing beeper, and send it off again. It drives along the
/// street, turned to <see cref="Yaw"/>.
/// </summary>
internal sealed class StoryVehicle
{
    private const float BeepEvery = 0.7f;

    private AudioSource? _siren;

    private StoryVehicle(GameObject root, float yaw)
    {
        Root = root;
        Yaw = yaw;
        Sound = root.AddComponent<AudioSource>(a => a.Volume = 0.8f);
    }

    public GameObject Root { get; }
    public Transform Transform => Root.Transform;
    public AudioSource Sound { get; }
    public float Yaw { get; }

    public static StoryVehicle Place(Scene scene, VehicleKind kind, Vector3 waiting, float yaw, string? name = null) =>
        new(SceneKit.Place(scene, Vehicles.Get(kind), waiting, yaw, name: name ?? kind.ToString()), yaw);

    /// <summary>Drives from <paramref name="start"/> to a stop at <paramref name="end"/>, engine first, a toot when it stops.</summary>
    public void Arrive(TimelineAsset story, float from, float to, Vector3 start, Vector3 end, bool horn = true)
    {
        Engine(story, from);
        Drive(story, from, to, start, end, Ease.OutCubic);
        if (horn) Horn(story, to + 0.1f);
    }

    /// <summary>
    /// Backs up from <paramref name="start"/> to <paramref name="end"/> with the reversing beeper, a toot when it
    /// stops; given <paramref name="endYaw"/> it swings round to it on the way (backing into a yard).
    /// </summary>
    public void Reverse(TimelineAsset story, float from, float to, Vector3 start, Vector3 end, bool horn = true, float? endYaw = null)
    {
        Engine(story, from);
        Drive(story, from, to, start, Yaw, end, endYaw ?? Yaw, Ease.OutCubic);
        AudioClip beep = SoundBank.Get(SoundBank.Click);
        for (float t = from + 0.3f; t < to - 0.1f; t += BeepEvery)
            story.AddMarker(t, () => Sound.PlayOneShot(beep, 0.9f), "reverseBeep");
        if (horn) Horn(story, to + 0.1f);
    }

    /// <summary>A toot, then off from <paramref name="start"/> to <paramref name="end"/>, speeding up.</summary>
    public void Leave(TimelineAsset story, float from, float to, Vector3 start, Vector3 end)
    {
        Horn(story, from);
        Drive(story, from + 0.3f, to, start, end, Ease.InQuad);
    }

    // The clips are made with the scene, so a marker only plays them.
    public void Horn(TimelineAsset story, float at)
    {
        AudioClip horn = SoundBank.Get(SoundBank.Horn);
        story.AddMarker(at, () => Sound.PlayOneShot(horn), "horn");
    }

    public void Engine(TimelineAsset story, float at)
    {
        AudioClip engine = SoundBank.Get(SoundBank.EngineHum);
        story.AddMarker(at, () => Sound.PlayOneShot(engine, 0.5f), "engine");
    }

    /// <summary>The siren wails from <paramref name="from"/> to <paramref name="to"/> (the fire engine's, unless told).</summary>
    public void Siren(TimelineAsset story, float from, float to, string siren = SoundBank.SirenFire)
    {
        _siren ??= Root.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(siren);
            a.Loop = true;
            a.Volume = 0.45f;
        });
        AudioSource source = _siren;
        story.AddMarker(from, source.Play, "sirenOn");
        story.AddMarker(to, source.Stop, "sirenOff");
    }

    /// <summary>From one place and heading (yaw, degrees) to another.</summary>
    public void Drive(TimelineAsset story, float from, float to, Vector3 start, float startYaw, Vector3 end, float endYaw, Ease ease = Ease.InOutSine) =>
        story.AddTransformTrack(Transform).Key(from, start, MathX.Euler(0f, startYaw, 0f)).Key(to, end, MathX.Euler(0f, endYaw, 0f), ease);

    private void Drive(TimelineAsset story, float from, float to, Vector3 start, Vector3 end, Ease ease) =>
        Drive(story, from, to, start, Yaw, end, Yaw, ease);
}
