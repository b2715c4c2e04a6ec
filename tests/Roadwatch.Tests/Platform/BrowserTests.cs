/*
 * Checks that SystemBrowserOpener logs a failure both when its program cannot be started and when
 * the program starts but ends with an error.
 */
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class BrowserTests
{
    [Fact]
    public void A_missing_opener_is_logged_with_the_address()
    {
        var log = new Log();
        var context = new EngineContext(Preferences.InMemory(), new BuildList(), 1, log);
        var opener = Assert.IsType<SystemBrowserOpener>(context.Browser);
        opener.Program = "roadwatch-no-such-opener";

        Assert.False(context.Browser.Open("https://roadwatch.example/privacy"));
        Assert.Single(log.Lines, l => l.Contains("No web browser could be opened for https://roadwatch.example/privacy", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opener_that_fails_is_logged_when_it_ends()
    {
        // The test relies on the Unix command false, which does nothing but exit with code 1.
        if (OperatingSystem.IsWindows()) return;
        var log = new Log();
        var opener = new SystemBrowserOpener { Log = log, Program = "false" };

        // Open reports only that the program started, so it returns true here. The loop below then
        // polls the log for up to 500 * 20 ms, about ten seconds.
        Assert.True(opener.Open("https://roadwatch.example/"));
        // The game never waits for the browser; the warning comes when the opener has ended.
        for (int i = 0; i < 500 && !log.Contains("could not open"); i++) Thread.Sleep(20);
        Assert.Single(log.Lines, l => l.Contains("could not open https://roadwatch.example/ (false ended with code 1)", StringComparison.Ordinal));
    }
}
