using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// Runs a timeline on the physics clock: it moves on by one physics step in every physics step rather than
/// with the frames, so what it moves keeps pace with the bodies that touch it whatever the frame rate.
/// </summary>
public sealed class TimelineUpdate : Component
{
    public TimelinePlayer? playDir;

    protected override void Awake()
    {
        // The frames must not move it as well.
        if (playDir is not null) playDir.UpdateMode = TimelineUpdateMode.Manual;
    }

    protected override void Start() => playDir?.Evaluate(0f);

    protected override void FixedUpdate() => playDir?.Evaluate(Time.DeltaTime);
}
