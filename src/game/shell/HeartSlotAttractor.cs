using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// Keeps the "Attractor" rectangle on the next empty heart slot, so a flying heart lands exactly where it
/// fills in; once all are full it sits on the gift button.
/// </summary>
public sealed class HeartSlotAttractor : Component
{
    public HeartPanel? panel;

    /// <summary>Where it rests when every slot is full.</summary>
    public RectTransform? whenFull;

    private RectTransform? _own;

    protected override void Awake() => _own = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        RectTransform? own = _own;
        if (own is null || panel is null) return;
        int next = panel.heartsCollected;
        RectTransform? target = next < panel._heartsImages.Count ? panel._heartsImages[next].RectTransform : whenFull;
        if (target is null || target.Transform.Parent != own.Transform.Parent) return;
        own.AnchorMin = target.AnchorMin;
        own.AnchorMax = target.AnchorMax;
        own.AnchoredPosition = target.AnchoredPosition;
        own.SizeDelta = target.SizeDelta;
    }
}
