namespace Roadwatch.Platform;

/// <summary>
/// Calls that start at a time and may end after a duration, for sounds and other things that run for a while:
/// the start call fires when playback passes its time, the end call when playback passes the end, or when the
/// timeline stops in between.
/// </summary>
public sealed class CallTrack : TimelineTrack
{
    private readonly List<Item> _items = new();

    public CallTrack(string name = "Calls") : base(name) { }

    public override float EndTime
    {
        get
        {
            float end = 0f;
            foreach (Item item in _items) end = Math.Max(end, item.Start + item.Duration);
            return end;
        }
    }

    internal override int CueCount => _items.Count * 2;

    /// <param name="start">Seconds from the timeline's start.</param>
    /// <param name="duration">Seconds until <paramref name="onEnd"/>; 0 with no end call for a one-off.</param>
    public CallTrack Add(float start, Action onStart, float duration = 0f, Action? onEnd = null)
    {
        _items.Add(new Item(start, Math.Max(0f, duration), onStart, onEnd));
        CuesChanged();
        return this;
    }

    internal override float CueTime(int index)
    {
        Item item = _items[index / 2];
        return index % 2 == 0 ? item.Start : item.Start + item.Duration;
    }

    internal override void FireCue(int index, TimelinePlayer player)
    {
        Item item = _items[index / 2];
        if (index % 2 == 0) item.OnStart();
        else item.OnEnd?.Invoke();
    }

    internal override void OnStop(TimelinePlayer player, float time)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            Item item = _items[i];
            if (item.OnEnd is not null && time < item.Start + item.Duration && player.HasFired(this, i * 2, item.Start)) item.OnEnd();
        }
    }

    internal override void OnWrap(TimelinePlayer player, float time) => OnStop(player, time);

    private readonly record struct Item(float Start, float Duration, Action OnStart, Action? OnEnd);
}
