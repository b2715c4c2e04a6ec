/*
 * Holds the --help screen as one constant string, typed out by hand: the options, the input script
 * format, the keys and the exit codes. Nothing here is built from the parser, so an option added,
 * renamed or removed in OptionParser.Parse has to be changed in this text as well. The paragraph
 * on the 1/60 s step likewise restates the conditions of DesktopOptions.FixedFrameClock (--frames,
 * --screenshot, --play, --record, --monkey, --headless); an option that joins that test belongs in
 * the list, or users will not know that it changes the clock.
 */
namespace Roadwatch.Desktop.CommandLine;

/// <summary>What --help prints.</summary>
internal static class HelpText
{
    /// <summary>
    /// The literal is not interpolated, so its numbers do not follow the constants in
    /// DesktopOptions: 960x540 is MinimumWidth by MinimumHeight, 1280x720 is DefaultWidth by
    /// DefaultHeight, and frame 300 is DefaultScreenshotFrame. Change them together. In a raw
    /// string the indentation of the closing quotes is taken off each line, so the first line
    /// prints at the left edge and the option lines keep two spaces. A text line indented less than
    /// the closing quotes does not compile. Braces and backslashes print as written, and no line
    /// break follows the last sentence.
    /// </summary>
    public const string Text = """
        Roadwatch: a little town with its fire engine, police car, ambulance and friends.

        Usage: dotnet run --project src/desktop -- [options]

          --scene NAME          open this scene instead of the loading scene (see --list-scenes)
          --list-scenes         print the scenes in the build list and exit
          --prefs PATH          keep progress in this preferences file (default: the per-user
                                configuration folder, or ROADWATCH_PREFS); roadwatch.log goes beside it
          --windowed WxH        window size, at least 960x540 (default 1280x720)
          --fullscreen          start full screen (F11 switches at any time)
          --mute                no sound
          --wav FILE            also write everything the game plays into this WAV file
          --seed N              seed the game's random numbers, to repeat a session exactly
          --frames N            quit after N frames
          --screenshot FILE     save the window as a PNG at the last frame and quit; without
                                --frames the picture is taken at frame 300
          --stats               print when each step of the start ended, the memory at 10 s, and the
                                average frame time and frames per second on exit
          --quality N           draw at quality 1 (low), 2 or 3 (high) all the time, whatever the
                                game's own setting says; for measuring. 1 draws the 3D scene at 3/4 of
                                the window size with lighter models, half the particles and no
                                decorations, 2 at full size, 3 at full size with its edges smoothed
          --headless            run the same frames without a window, as fast as possible, on a
                                1920x1080 screen (give --frames or a --play script that quits)
          --record FILE         write the mouse and keyboard input into an input script
          --play FILE           play an input script instead of the live mouse and keyboard
          --monkey SEED         random play: a seeded child presses, drags and types at random,
                                printing every event, scene load and error; exit 1 if any error
                                was logged (replays a failing walk of the tests)
          --check-screenshot F  report the colours of a PNG; exit 1 if it is blank (one colour)
          --write-icons DIR     write the game's icon as roadwatch.png, .ico and .icns into DIR and
                                exit (the packaging script uses it)
          --install-menu-entry  on Linux, add this copy of the game to the desktop's menu for the
                                current user (its icon and an entry under ~/.local/share) and exit
          --help                show this text

        With --frames, --screenshot, --play, --record, --monkey or --headless every frame advances the game by
        exactly 1/60 s, so the same seed and script give the same session at any speed.

        Input scripts are plain text, one event a line, '#' starts a comment:
          FRAME down X Y        primary button (or finger) down at X Y
          FRAME move X Y        pointer moves to X Y
          FRAME up              primary button up
          FRAME key NAME        key down (names as in Roadwatch.Platform.Key: Space, Escape, A, Left, ...)
          FRAME keyup NAME      key up
          FRAME screenshot FILE save the window at that frame
          FRAME quit            stop before that frame runs
        FRAME counts from 1; events are applied before that frame runs. X and Y are pixels of the
        1920x1080 reference screen, so a script plays the same at any window size.

        Keys: F11 full screen, Esc back (on the title it asks whether to leave the game). Exit codes:
        0 done, 1 failed (for example no display), 2 the command line or a script is wrong.
        """;
}
