using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// On a person (or vehicle) who talks in speech bubbles: only the bubble that came up last is shown, so when
/// the story moves on faster than a bubble's time ("Load them up!" still up as "Bye bye!" comes) the new
/// words replace the old instead of being drawn over them. Runs after the timelines have set the bubbles.
/// </summary>
public sealed class OneBubbleAtATime : Component
{
    private readonly List<GameObject> _bubbles = new();
    private readonly List<int> _shownSince = new();
    private readonly List<bool> _held = new();

    /// <summary>Adds one of this speaker's bubbles.</summary>
    public void Add(GameObject bubble)
    {
        _bubbles.Add(bubble);
        _shownSince.Add(0);
        _held.Add(false);
    }

    protected override void LateUpdate()
    {
        int newest = -1;
        for (int i = 0; i < _bubbles.Count; i++)
        {
            GameObject bubble = _bubbles[i];
            if (!bubble.IsAlive || !bubble.ActiveSelf)
            {
                // Hidden by its story (or by us, and then not shown again): it starts afresh next time.
                if (!bubble.IsAlive || !_held[i]) _shownSince[i] = 0;
                continue;
            }
            if (_shownSince[i] == 0) _shownSince[i] = Time.FrameCount;
            if (newest < 0 || _shownSince[i] >= _shownSince[newest]) newest = i;
        }
        for (int i = 0; i < _bubbles.Count; i++)
        {
            bool hide = i != newest && _bubbles[i].IsAlive && _bubbles[i].ActiveSelf;
            if (hide) _bubbles[i].SetActive(false);
            _held[i] = hide;
        }
    }
}
