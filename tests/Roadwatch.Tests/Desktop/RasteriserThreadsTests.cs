/*
 * Checks that a thread count is in the driver's view of the environment only between BeforeContext
 * and AfterContext, and that a user's own value stops it being put there. The variable belongs to
 * the whole process, so its old value is saved first and put back in the finally block.
 */
using Roadwatch.Desktop.Rendering;

namespace Roadwatch.Tests.Desktop;

public class RasteriserThreadsTests
{
    [Fact]
    public void The_thread_count_is_there_only_while_the_context_is_made_and_a_users_own_count_wins()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? before = Environment.GetEnvironmentVariable(RasteriserThreads.Variable);
        try
        {
            Environment.SetEnvironmentVariable(RasteriserThreads.Variable, null);
            RasteriserThreads.BeforeContext();
            Assert.Equal(RasteriserThreads.For(Environment.ProcessorCount).ToString(), RasteriserThreads.DriverSees());
            RasteriserThreads.AfterContext();
            Assert.Null(RasteriserThreads.DriverSees());

            // Someone who set it (to measure, or for a slow machine) keeps theirs: nothing is written over it.
            Environment.SetEnvironmentVariable(RasteriserThreads.Variable, "3");
            RasteriserThreads.BeforeContext();
            // Null although the managed variable holds "3": on Linux .NET keeps its own copy of
            // the environment, so only a write by BeforeContext would show here.
            Assert.Null(RasteriserThreads.DriverSees());
            RasteriserThreads.AfterContext();
        }
        finally
        {
            Environment.SetEnvironmentVariable(RasteriserThreads.Variable, before);
        }
    }
}
