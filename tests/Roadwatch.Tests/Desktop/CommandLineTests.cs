/*
 * Covers the desktop command line at two levels. The first tests call OptionParser.Parse and read
 * the resulting DesktopOptions; the others go through Run, which calls Program.Execute in this
 * process and captures its exit code and error text. Wrong input must end with the usage exit code
 * and a readable message, not a stack trace. Tests that need a script on disk write a temporary
 * file and delete it again in a finally block.
 */
using Roadwatch.Desktop;
using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Input;

namespace Roadwatch.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_lands_in_its_field()
    {
        // Mixes both spellings, "--name value" and "--name=value". The seed of -7 shows that a
        // leading dash does not stop a number from being taken as a value.
        DesktopOptions o = OptionParser.Parse(
        [
            "--scene", "Town", "--prefs=/tmp/p.json", "--windowed", "1600x900", "--fullscreen", "--mute", "--seed", "-7",
            "--frames", "120", "--screenshot", "shot.png", "--stats", "--play", "in.txt", "--record", "out.txt", "--wav", "a.wav",
            "--quality", "1",
        ]);
        Assert.Equal("Town", o.Scene);
        Assert.Equal("/tmp/p.json", o.PrefsPath);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Mute && o.Stats);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.Equal(("in.txt", "out.txt", "a.wav"), (o.PlayPath, o.RecordPath, o.WavPath));
        Assert.Equal(1, o.Quality);
        // Both --frames and --screenshot are present, and the explicit 120 wins over the default
        // screenshot frame.
        Assert.Equal(120, o.FrameLimit);
        Assert.True(o.FixedFrameClock);
    }

    [Fact]
    public void A_random_play_walk_takes_its_seed_and_runs_on_the_fixed_clock()
    {
        DesktopOptions o = OptionParser.Parse(["--monkey", "567274941", "--scene", "Task3"]);
        Assert.Equal(567274941, o.MonkeySeed);
        Assert.True(o.FixedFrameClock, "a walk replays the same at any speed");
    }

    [Fact]
    public void Plain_start_opens_the_default_window_on_the_real_clock_and_a_lone_screenshot_waits_for_frame_300()
    {
        DesktopOptions plain = OptionParser.Parse([]);
        Assert.Equal((1280, 720), (plain.Width, plain.Height));
        // Null means no limit, so a plain start runs until it is closed.
        Assert.Null(plain.FrameLimit);
        Assert.False(plain.FixedFrameClock, "a player's game follows real time");

        DesktopOptions shot = OptionParser.Parse(["--screenshot", "a.png"]);
        // Without --frames, asking for a screenshot supplies the limit itself, since the run has
        // to end once the picture can be taken.
        Assert.Equal(DesktopOptions.DefaultScreenshotFrame, shot.FrameLimit);
        Assert.True(shot.FixedFrameClock);
    }

    /// <summary>
    /// A row is one string split at spaces, so it cannot hold an empty argument or a path with a
    /// space. In "--scene --mute" the second option must not be swallowed as the scene's name.
    /// 800x600 is refused for its width alone, as 600 is above the minimum height of 540.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("town", "Unexpected argument 'town'")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--scene --mute", "--scene needs a scene name")]
    [InlineData("--windowed 1280", "expects WIDTHxHEIGHT")]
    [InlineData("--windowed axb", "expects WIDTHxHEIGHT")]
    [InlineData("--windowed 800x600", "at least 960x540")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames ten", "expects a whole number, not 'ten'")]
    [InlineData("--seed 1.5", "expects a whole number")]
    [InlineData("--quality 4", "expects 1 (low), 2 (medium) or 3 (high)")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--mute --mute", "--mute is given twice")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--screenshot a.jpg", "ending in .png")]
    [InlineData("--play s.txt --record s.txt", "name the same file")]
    [InlineData("--monkey many", "--monkey expects a whole number")]
    [InlineData("--monkey 3 --play s.txt", "--monkey and --play both drive the input")]
    public void A_wrong_command_line_exits_with_code_2_and_says_what_is_wrong(string line, string expected)
    {
        (int code, string error) = Run(line.Split(' '));
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains(expected, error);
        // Lines of a .NET stack trace begin with this indented "at", so finding it would mean an
        // exception was printed raw.
        Assert.DoesNotContain("   at ", error);
    }

    /// <summary>
    /// Arguments come as arrays because several rows need an empty string or a control character as
    /// one whole value.
    /// </summary>
    public static TheoryData<string[], string> BadPaths()
    {
        string folder = Path.GetTempPath();
        // The test assembly is a file sure to exist while the tests run. Using it as a parent
        // folder gives paths that can never be created.
        string aFile = typeof(CommandLineTests).Assembly.Location;
        return new()
        {
            { ["--play", ""], "--play needs an input script" },
            { ["--prefs", ""], "--prefs needs a preferences file path" },
            { ["--record", ""], "--record needs a file" },
            { ["--wav", ""], "--wav needs a WAV file" },
            { ["--check-screenshot", ""], "--check-screenshot needs a PNG file" },
            { ["--prefs", "/"], "is a folder" },
            { ["--prefs", folder], "is a folder" },
            { ["--prefs", "somewhere/"], "is a folder" },
            { ["--record", folder], "is a folder" },
            { ["--screenshot", "/"], "is a folder" },
            { ["--prefs", Path.Combine(aFile, "preferences.json")], "is not a folder" },
            { ["--wav", Path.Combine(aFile, "deeper", "a.wav")], "is not a folder" },
            { ["--prefs", "pre\0fs.json"], "control character" },
            { ["--play", "/dev/zero"], "must be a plain file" },
            { ["--play", folder], "is a folder" },
            { ["--play", "/nonexistent/roadwatch/script.txt"], "no input script there" },
            { ["--write-icons", aFile], "is not a folder" },
            { ["--write-icons", Path.Combine(aFile, "icons")], "is not a folder" },
            { ["--write-icons", "ic\u0001ons"], "control character" },
        };
    }

    /// <summary>
    /// The extra arguments keep a wrongly accepted path harmless: no window, no sound and one
    /// frame. The --screenshot row also clashes with --headless, yet the message about the folder
    /// is the one that must appear.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_bad_path_exits_with_code_2_and_a_plain_message(string[] args, string expected)
    {
        (int code, string error) = Run([.. args, "--headless", "--frames", "1", "--mute"]);
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains(expected, error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void An_oversized_script_is_refused_without_reading_it_all()
    {
        // The GUID keeps test runs that overlap from using the same file.
        string file = Path.Combine(Path.GetTempPath(), $"roadwatch-big-{Guid.NewGuid():N}.txt");
        // SetLength gives the file its size, one byte over the limit, without writing any content.
        // The using statement closes the stream before the program opens the file.
        using (var f = new FileStream(file, FileMode.CreateNew)) f.SetLength(InputScript.MaxBytes + 1L);
        try
        {
            (int code, string error) = Run(["--play", file, "--headless", "--frames", "1"]);
            Assert.Equal(Program.ExitUsage, code);
            Assert.Contains("over 16 MiB", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_anything_opens()
    {
        (int code, string error) = Run(["--scene", "NoSuchScene", "--headless", "--frames", "1"]);
        Assert.Equal(Program.ExitUsage, code);
        // The refusal has to mention the build list, which ties the error to the scene's name and
        // not to some later failure.
        Assert.Contains("build list", error);
    }

    [Fact]
    public void A_bad_script_line_is_reported_with_its_file_and_line()
    {
        string file = Path.Combine(Path.GetTempPath(), $"roadwatch-bad-{Guid.NewGuid():N}.txt");
        // The first line is a comment and the second is valid, so only the third can fail. Being
        // reported as 3 shows that comment lines count towards the number.
        File.WriteAllText(file, "# a script\n10 down 5 5\n12 jump\n");
        try
        {
            (int code, string error) = Run(["--play", file, "--headless", "--frames", "1"]);
            Assert.Equal(Program.ExitUsage, code);
            Assert.Contains($"{file}:3: unknown event 'jump'", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Execute returns its exit code instead of ending the process, so the test run survives and
    /// both results can be checked together.
    /// </summary>
    private static (int Code, string Error) Run(string[] args)
    {
        var error = new StringWriter();
        int code = Program.Execute(args, error);
        return (code, error.ToString());
    }
}
