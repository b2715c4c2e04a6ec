namespace Roadwatch.Tests;

/// <summary>
/// Checks that a repeated step allocates nothing on the test's own thread. The thread's byte count is noisy
/// while other tests run: a garbage collection they start, or the runtime taking back this thread's
/// allocation buffer, can make it jump by a few kilobytes that nothing here allocated. So a step during
/// which a collection ran is left out, and a round that still saw bytes is run again, up to three rounds;
/// a real allocation shows in every round.
/// </summary>
internal static class Allocations
{
    private const int Rounds = 3;

    /// <summary>
    /// Runs <paramref name="step"/> once to warm up (its first call compiles it), then <paramref name="count"/>
    /// times per round, and asserts that some round's measured steps allocated nothing. A later round calls the
    /// step with the same indices again, so a step that uses something up (an object it destroys) must take
    /// a fresh one each call rather than the one its index names, or the later round measures nothing.
    /// </summary>
    public static void AssertNone(int count, Action<int> step)
    {
        step(0);
        string rounds = "";
        for (int round = 1; round <= Rounds; round++)
        {
            var allocated = new List<string>();
            int measured = 0;
            for (int i = 0; i < count; i++)
            {
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                step(i);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (GC.CollectionCount(0) != collections) continue;
                measured++;
                if (bytes != 0) allocated.Add($"{i}:{bytes}");
            }
            if (allocated.Count == 0 && measured >= (count + 1) / 2) return;
            rounds += $" round {round}: {measured} of {count} steps measured, allocating (step:bytes) {string.Join(", ", allocated)};";
        }
        Assert.Fail("the step allocates:" + rounds);
    }
}
