using Roadwatch.Desktop.Hosting;

namespace Roadwatch.Tests.Desktop;

public class FrameBeatTests
{
    /// <summary>When the last frame was due, the time now, when the next one is due; a beat of 100 ticks.</summary>
    public static TheoryData<long, long, long> Cases => new()
    {
        { 1000, 1040, 1100 }, // finished early: wait for the beat
        { 1000, 1150, 1100 }, // woke a little late: the next frame starts at once and the beat holds
        { 1000, 1200, 1100 }, // exactly two beats on: still on the beat
        { 1000, 1250, 1250 }, // a long frame: start again from now rather than rush to catch up
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Frames_keep_to_the_beat_until_a_long_frame_restarts_it(long scheduled, long now, long due) =>
        Assert.Equal(due, FrameBeat.Next(scheduled, now, 100));

    [Fact]
    public void A_wait_that_always_wakes_late_still_keeps_the_frame_rate()
    {
        long scheduled = 0, now = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            long due = FrameBeat.Next(scheduled, now, 100);
            now = Math.Max(now + 60, due) + 7; // 60 ticks of work, then the sleep overshoots by 7
            scheduled = due;
        }
        Assert.InRange(now, 600 * 100, 600 * 100 + 100);
    }
}
