namespace Roadwatch.Desktop.Input;

/// <summary>
/// Finds the quick clicks Raylib lost. Raylib keeps only the button state of its last event poll, so a press
/// and release that arrive in the same poll (a touchpad tap, or any click while a frame is being drawn) leave
/// no trace. The window system's own record of button presses (see <see cref="X11RawButtons"/>) still has
/// them: each press it reports is paired with one Raylib reported, and one left without a partner, already
/// released, after Raylib has had two more polls to see it, was lost and comes back as a whole click.
/// </summary>
internal sealed class TapRecovery
{
    /// <summary>Raylib presses older than this (seconds) no longer wait for a partner: that press was ours alone.</summary>
    private const double RaylibPressLife = 0.3;

    /// <summary>Polls a lone released press waits before it counts as lost.</summary>
    private const int PollsToWait = 2;

    private const int MaxPending = 8;

    private readonly Button[] _buttons = [new(), new(), new()];

    /// <summary>Raylib saw <paramref name="button"/> go down at <paramref name="now"/> (seconds).</summary>
    public void RaylibPress(int button, double now)
    {
        if (For(button) is not { } b) return;
        if (b.PendingCount > 0) b.RemoveOldest();
        else b.RaylibPresses.Enqueue(now);
    }

    /// <summary>The window system reports a press of <paramref name="button"/>.</summary>
    public void SystemPress(int button)
    {
        if (For(button) is not { } b) return;
        if (b.RaylibPresses.Count > 0) b.RaylibPresses.Dequeue();
        else b.Add();
    }

    /// <summary>The window system reports a release of <paramref name="button"/>.</summary>
    public void SystemRelease(int button)
    {
        if (For(button) is { } b) b.ReleaseNewest();
    }

    /// <summary>
    /// Once after every poll: how many whole clicks of <paramref name="button"/> were lost and should be
    /// delivered now. <paramref name="held"/> is Raylib's view of the button.
    /// </summary>
    public int TakeLostClicks(int button, bool held, double now)
    {
        if (For(button) is not { } b) return 0;
        while (b.RaylibPresses.Count > 0 && now - b.RaylibPresses.Peek() > RaylibPressLife) b.RaylibPresses.Dequeue();
        int lost = 0;
        for (int i = 0; i < b.PendingCount; i++) b.Polls[i]++;
        while (!held && b.PendingCount > 0 && b.Released[0] && b.Polls[0] > PollsToWait)
        {
            b.RemoveOldest();
            lost++;
        }
        return lost;
    }

    private Button? For(int button) => (uint)button < (uint)_buttons.Length ? _buttons[button] : null;

    /// <summary>One mouse button's unpaired presses, oldest first, without allocating as they come and go.</summary>
    private sealed class Button
    {
        public readonly Queue<double> RaylibPresses = new(MaxPending);
        public readonly int[] Polls = new int[MaxPending];
        public readonly bool[] Released = new bool[MaxPending];
        public int PendingCount;

        public void Add()
        {
            if (PendingCount == MaxPending) RemoveOldest();
            Polls[PendingCount] = 0;
            Released[PendingCount] = false;
            PendingCount++;
        }

        public void ReleaseNewest()
        {
            for (int i = PendingCount - 1; i >= 0; i--)
                if (!Released[i]) { Released[i] = true; return; }
        }

        public void RemoveOldest()
        {
            PendingCount--;
            Array.Copy(Polls, 1, Polls, 0, PendingCount);
            Array.Copy(Released, 1, Released, 0, PendingCount);
        }
    }
}
