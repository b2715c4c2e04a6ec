using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The belt's speed buttons show when they can do no more: the faster one fades at the top speed, the slower one
/// at the lowest. They still answer a press (with the "no further" sound), so no press goes unheard.
/// </summary>
public sealed class BeltSpeedLook : Component
{
    public Image? faster;
    public Image? slower;

    /// <summary>The belt's speed as its game keeps it: the one-player game's unless the scene says otherwise.</summary>
    public Func<float> speed = static () => SortingManager.globalSpeed;

    /// <summary>How a spent button is tinted, as the town's paging arrows are.</summary>
    public Color endTint = new(0.8f, 0.8f, 0.85f, 0.45f);

    private Color _faster = Color.White, _slower = Color.White;

    protected override void Awake()
    {
        if (faster is not null) _faster = faster.Color;
        if (slower is not null) _slower = slower.Color;
    }

    protected override void LateUpdate()
    {
        float now = speed();
        if (faster is not null) faster.Color = now < SortingManager.TopSpeed ? _faster : _faster * endTint;
        if (slower is not null) slower.Color = now > SortingManager.LowSpeed ? _slower : _slower * endTint;
    }
}
