namespace Roadwatch.Platform;

/// <summary>Plays states (or sets triggers) on one animator at given times, as playback passes them.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<Item> _items = new();

    public AnimationTrack(Animator animator, string? name = null) : base(name ?? "Animation") => Animator = animator;

    public Animator Animator { get; }

    public override float EndTime => _items.Count == 0 ? 0f : _items[^1].Time;

    internal override int CueCount => _items.Count;

    /// <summary>Plays <paramref name="stateName"/> at <paramref name="time"/> seconds, cross-fading when given a fade length.</summary>
    public AnimationTrack Play(float time, string stateName, int layer = -1, float crossFadeSeconds = 0f) =>
        Add(new Item(time, stateName, null, layer, crossFadeSeconds));

    /// <summary>Sets a trigger of the animator at <paramref name="time"/> seconds.</summary>
    public AnimationTrack Trigger(float time, string trigger) => Add(new Item(time, null, trigger, -1, 0f));

    internal override float CueTime(int index) => _items[index].Time;

    internal override void FireCue(int index, TimelinePlayer player)
    {
        Item item = _items[index];
        if (!Animator.Exists()) return;
        if (item.Trigger is not null) Animator.SetTrigger(item.Trigger);
        else if (item.CrossFade > 0f) Animator.CrossFade(item.State!, item.CrossFade, item.Layer);
        else Animator.Play(item.State!, item.Layer);
    }

    private AnimationTrack Add(Item item)
    {
        _items.InsertInOrder(item, static (a, b) => a.Time < b.Time);
        CuesChanged();
        return this;
    }

    private readonly record struct Item(float Time, string? State, string? Trigger, int Layer, float CrossFade);
}
