namespace Roadwatch.Platform;

/// <summary>
/// The engine's hum for a <see cref="CarController"/>: a looping clip on an <see cref="AudioSource"/> whose pitch
/// climbs with the car's speed (and a little more under boost) and whose volume swells with the throttle. Only
/// cars whose object carries one of <see cref="AudibleTags"/> make a sound, so a race full of cars hums with the
/// child's own car only; the tag is read every frame, because a car is usually tagged after it is spawned.
/// </summary>
public sealed class EngineSound : Component
{
    /// <summary>The car whose speed is heard; null uses the one on this object.</summary>
    public CarController? Car { get; set; }

    /// <summary>The looping hum; its clip should loop seamlessly.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>Tags of the cars that are heard; empty: every car.</summary>
    public IReadOnlyList<string> AudibleTags { get; set; } = [];

    /// <summary>Pitch standing still and at top speed (1 = the clip as made).</summary>
    public float IdlePitch { get; set; } = 0.8f;

    public float TopPitch { get; set; } = 2.1f;

    /// <summary>Extra pitch at full boost.</summary>
    public float BoostPitch { get; set; } = 0.3f;

    /// <summary>Volume idling and at full throttle or speed, 0..1.</summary>
    public float IdleVolume { get; set; } = 0.3f;

    public float FullVolume { get; set; } = 0.75f;

    /// <summary>True while the hum plays for this car.</summary>
    public bool IsAudible { get; private set; }

    protected override void Awake() => Car ??= GetComponent<CarController>();

    protected override void OnDisable()
    {
        IsAudible = false;
        Source?.Stop();
    }

    protected override void Update()
    {
        if (Source is null || Car is null) return;
        bool audible = HasAudibleTag();
        if (audible != IsAudible)
        {
            IsAudible = audible;
            if (audible)
            {
                Source.Loop = true;
                Source.Play();
            }
            else Source.Stop();
        }
        if (!audible) return;
        float speed = Car.NormalizedSpeed;
        Source.Pitch = MathX.Lerp(IdlePitch, TopPitch, speed) + BoostPitch * Car.Boost;
        Source.Volume = MathX.Lerp(IdleVolume, FullVolume, MathF.Max(speed, MathF.Abs(Car.Motor) * 0.6f));
    }

    private bool HasAudibleTag()
    {
        IReadOnlyList<string> tags = AudibleTags;
        if (tags.Count == 0) return true;
        string tag = GameObject.Tag;
        for (int i = 0; i < tags.Count; i++)
            if (tags[i] == tag) return true;
        return false;
    }
}
