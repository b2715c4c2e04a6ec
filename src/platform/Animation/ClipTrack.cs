namespace Roadwatch.Platform;

/// <summary>One animated property of a clip, on the animated object or on a child addressed by path.</summary>
public abstract class ClipTrack
{
    private protected ClipTrack(string path, string property)
    {
        Path = path ?? "";
        Property = property;
    }

    /// <summary>Slash-separated names from the animated object down to the target ("Body/Ladder"); "" is the object itself.</summary>
    public string Path { get; }

    /// <summary>What the track drives ("localPosition", "active", or the name given to a custom track).</summary>
    public string Property { get; }

    /// <summary>Time of the track's last key, in seconds.</summary>
    public abstract float EndTime { get; }

    /// <summary>Writes the value at <paramref name="time"/>; a weight below 1 blends from what is there (cross-fades).</summary>
    internal abstract void Apply(GameObject target, float time, float weight);
}
