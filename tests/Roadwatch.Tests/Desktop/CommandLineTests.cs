using Roadwatch.Desktop;
using Roadwatch.Desktop.CommandLine;

namespace Roadwatch.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_lands_in_its_field()
    {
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
        Assert.Equal(120, o.FrameLimit);
        Assert.True(o.FixedFrameClock);
    }

    [Fact]
    public void Plain_start_opens_the_default_window_on_the_real_clock_and_a_lone_screenshot_waits_for_frame_300()
    {
        DesktopOptions plain = OptionParser.Parse([]);
        Assert.Equal((1280, 720), (plain.Width, plain.Height));
        Assert.Null(plain.FrameLimit);
        Assert.False(plain.FixedFrameClock, "a player's game follows real time");

        DesktopOptions shot = OptionParser.Parse(["--screenshot", "a.png"]);
        Assert.Equal(DesktopOptions.DefaultScreenshotFrame, shot.FrameLimit);
        Assert.True(shot.FixedFrameClock);
    }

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
    public void A_wrong_command_line_exits_with_code_2_and_says_what_is_wrong(string line, string expected)
    {
        (int code, string error) = Run(line.Split(' '));
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains(expected, error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_anything_opens()
    {
        (int code, string error) = Run(["--scene", "NoSuchScene", "--headless", "--frames", "1"]);
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("build list", error);
    }

    [Fact]
    public void A_bad_script_line_is_reported_with_its_file_and_line()
    {
        string file = Path.Combine(Path.GetTempPath(), $"roadwatch-bad-{Guid.NewGuid():N}.txt");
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

    private static (int Code, string Error) Run(string[] args)
    {
        var error = new StringWriter();
        int code = Program.Execute(args, error);
        return (code, error.ToString());
    }
}
