using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// The police car's catch zone: every physics step it touches the fleeing car counts towards the catch, the bar
/// shows how far along it is, and at <see cref="timeToCatch"/> seconds (in as many touches as it takes) the
/// fugitive is caught.
/// </summary>
public sealed class CollisionPolice : Component
{
    /// <summary>Where the count starts: a first touch already counts for a little.</summary>
    public const float HeadStart = 0.4f;

    public EventList coughtYou { get; } = new();
    public Slider? policeSlider;
    public int timeToCatch = 5;
    public float currrentTime;
    public bool complete;

    protected override void Start()
    {
        currrentTime = HeadStart;
        if (policeSlider is null) return;
        policeSlider.MaxValue = timeToCatch;
        policeSlider.Value = 0f;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (complete || other.GameObject.Tag != GameTags.Target) return;
        currrentTime += FrameTime.FixedStep;
        if (currrentTime >= timeToCatch)
        {
            complete = true;
            coughtYou.Invoke();
        }
        else if (policeSlider is not null)
        {
            policeSlider.Value = currrentTime;
        }
    }
}
