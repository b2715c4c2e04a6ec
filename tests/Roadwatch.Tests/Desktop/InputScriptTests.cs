/*
 * Checks the text form of a played input script, where each line gives a frame number, an event
 * name and that event's values. Good text goes through InputScript.Parse and is compared with the
 * whole event list; bad text must raise a UsageException that places the fault by script name and
 * line. Load is tried with a path that does not exist.
 */
using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Input;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Desktop;

public class InputScriptTests
{
    [Fact]
    public void Every_event_kind_parses_with_comments_blank_lines_and_windows_line_ends()
    {
        // Two events may share frame 2, and QUIT shows that the case of an event name does not
        // matter. In the screenshot line a space stands before the hash, so a comment starts there
        // and the file name ends at shots/fire.
        const string text = "# drag the hose\r\n\r\n1 move 10 20\r\n2 down 960.5 540 # press\r\n2 key space\r\n3 keyup LeftShift\r\n"
            + "4 up\r\n5 screenshot shots/fire #1.png\r\n6 QUIT\r\n";
        InputScript script = InputScript.Parse(text, "drag.txt");
        Assert.Equal(
        [
            new ScriptEvent(1, ScriptEventKind.Move, 10, 20),
            new ScriptEvent(2, ScriptEventKind.Down, 960.5f, 540),
            new ScriptEvent(2, ScriptEventKind.Key, Key: Key.Space),
            new ScriptEvent(3, ScriptEventKind.KeyUp, Key: Key.LeftShift),
            new ScriptEvent(4, ScriptEventKind.Up),
            new ScriptEvent(5, ScriptEventKind.Screenshot, File: "shots/fire"),
            new ScriptEvent(6, ScriptEventKind.Quit),
        ], script.Events);
    }

    [Fact]
    public void A_hash_inside_a_file_name_is_part_of_the_name()
    {
        // With no space before it, the hash starts no comment.
        InputScript script = InputScript.Parse("5 screenshot shots/fire#1.png", "s.txt");
        Assert.Equal("shots/fire#1.png", script.Events[0].File);
    }

    [Theory]
    [InlineData("down 5 5", 1, "starts with a frame number, not 'down'")]
    [InlineData("0 up", 1, "frame numbers start at 1")]
    [InlineData("-3 up", 1, "starts with a frame number")]
    [InlineData("7", 1, "frame 7 has no event")]
    [InlineData("7 press 1 2", 1, "unknown event 'press'")]
    [InlineData("7 down 5", 1, "'down' needs X and Y")]
    [InlineData("7 move 5 6 7", 1, "'7' is one value too many")]
    [InlineData("7 move x 6", 1, "X must be a number, not 'x'")]
    [InlineData("7 move 5 NaN", 1, "Y must be a number")]
    [InlineData("7 up now", 1, "'up' takes nothing after it")]
    [InlineData("7 key", 1, "'key' needs one key name")]
    [InlineData("7 key Banana", 1, "unknown key 'Banana'")]
    [InlineData("7 key 5", 1, "unknown key '5'")]
    [InlineData("7 key None", 1, "unknown key 'None'")]
    [InlineData("7 screenshot", 1, "'screenshot' needs a file name")]
    [InlineData("# fine\n9 up\n8 up", 3, "frame 8 comes after frame 9")]
    [InlineData("7 screenshot shot\0.png", 1, "control character")]
    [InlineData("1 up\n7 key Space\0", 2, "control character")]
    [InlineData("7\0 up", 1, "control character")]
    public void A_bad_line_names_the_file_the_line_and_the_fault(string text, int line, string expected)
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Parse(text, "play.txt"));
        Assert.StartsWith($"play.txt:{line}: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_script_file_is_a_usage_error()
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Load("/nonexistent/roadwatch/script.txt"));
        Assert.Contains("no input script there", e.Message);
    }
}
