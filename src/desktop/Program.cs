/*
 * Turns the command line into one action and an exit code. Main starts the timeline and hands over
 * to Execute, which calls Run and turns the two exception types it knows into a message and a
 * code. Run first tries the modes that print or write something and quit, then checks script,
 * scene and display, and only then starts a windowed or headless game.
 */
using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Hosting;
using Roadwatch.Desktop.Input;
using Roadwatch.Desktop.Packaging;
using Roadwatch.Game;
using Roadwatch.Platform;

namespace Roadwatch.Desktop;

/// <summary>Roadwatch's entry point: reads the command line and runs the game in a window or headless.</summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        StartupTimeline.Current = StartupTimeline.Begin();
        return Execute(args, Console.Error);
    }

    /// <summary>Runs the program; a command line or script it cannot use is reported on <paramref name="error"/> with code 2.</summary>
    internal static int Execute(string[] args, TextWriter error)
    {
        // Code below here reports bad input by throwing UsageException, which ends as code 2,
        // while a SceneBuildException ends as 1. Other exception types pass through uncaught.
        try
        {
            return Run(args);
        }
        catch (UsageException e)
        {
            error.WriteLine("roadwatch: " + e.Message);
            return ExitUsage;
        }
        catch (SceneBuildException e)
        {
            error.WriteLine("roadwatch: " + e.Message);
            return ExitFailed;
        }
    }

    /// <summary>
    /// The order of the tests decides which option wins: with help and icon writing both asked for,
    /// only the help is printed.
    /// </summary>
    private static int Run(string[] args)
    {
        DesktopOptions options = OptionParser.Parse(args);
        if (options.Help)
        {
            Console.WriteLine(HelpText.Text);
            return ExitOk;
        }
        if (options.CheckScreenshot is not null) return ScreenshotCheck.Run(options.CheckScreenshot);
        if (options.InstallMenuEntry) return InstallMenuEntry();
        if (options.WriteIcons is not null)
        {
            foreach (string file in IconFiles.Write(options.WriteIcons)) Console.WriteLine(file);
            return ExitOk;
        }

        BuildList buildList = GameScenes.CreateBuildList();
        if (options.ListScenes)
        {
            foreach (BuildList.Entry e in buildList.Entries) Console.WriteLine($"{e.Index}\t{e.Name}");
            return ExitOk;
        }
        // Script and scene are checked before the display, so a mistyped scene name gives code 2
        // even on a machine without a screen.
        InputScript? script = options.PlayPath is null ? null : InputScript.Load(options.PlayPath);
        CheckScene(options, buildList);

        if (!options.Headless && DisplayProbe.Problem() is { } why)
        {
            Console.Error.WriteLine(NoDisplayMessage(why));
            return ExitFailed;
        }

        // Declared before the session, so it is disposed after it and stays usable for the
        // session's whole life.
        using var stop = new StopSignal();
        if (!options.Headless) return WindowHost.Run(options, buildList, script, stop);
        using DesktopSession session = DesktopSession.Start(options, buildList, script, HeadlessRunner.ScreenWidth, HeadlessRunner.ScreenHeight);
        return HeadlessRunner.Run(session, stop);
    }

    private static int InstallMenuEntry()
    {
        // Wrong system or unknown program path throws, giving code 2; a failed write is caught
        // below and gives 1.
        if (!OperatingSystem.IsLinux()) throw new UsageException("--install-menu-entry is for Linux desktops; on Windows and macOS start Roadwatch from its folder.");
        string executable = Environment.ProcessPath ?? throw new UsageException("--install-menu-entry: the program cannot tell where it is.");
        try
        {
            foreach (string file in MenuEntry.Install(executable, MenuEntry.DataHome(Environment.GetEnvironmentVariable))) Console.WriteLine(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("roadwatch: the menu entry could not be written: " + e.Message);
            return ExitFailed;
        }
        // "Two files above" relies on MenuEntry.Install returning exactly the entry and the icon,
        // printed by the loop.
        Console.WriteLine("Roadwatch is in the desktop's menu (Games). To take it out again, delete the two files above.");
        return ExitOk;
    }

    internal static string NoDisplayMessage(string why) =>
        $"roadwatch: No display found: {why}. Run it in a desktop session or under a virtual screen (Xvfb), or use --headless to run without a window.";

    private static void CheckScene(DesktopOptions options, BuildList buildList)
    {
        // Tested even when no scene was named, and first, so the next message always has names to
        // list.
        if (buildList.Entries.Count == 0)
            throw new UsageException("The game's build list has no scenes, so there is nothing to open.");
        if (options.Scene is { } name && buildList.Find(name) is null)
            throw new UsageException($"--scene: '{name}' is not in the build list. Scenes: {string.Join(", ", buildList.Entries.Select(e => e.Name))}.");
    }
}
