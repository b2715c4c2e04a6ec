using Roadwatch.Desktop.Input;

namespace Roadwatch.Tests.Desktop;

public class TapRecoveryTests
{
    /// <summary>
    /// A day of polls, one word per poll: R = Raylib saw the button go down, r = Raylib saw it come up, P and U =
    /// the X server's raw press and release read in that poll, "." nothing. Expected: the polls after which a
    /// lost click comes back.
    /// </summary>
    [Theory]
    [InlineData("R P . r U . . .", "", "a plain click, both saw it")]
    [InlineData("P R U r . . .", "", "the raw press read just before Raylib's")]
    [InlineData("PU . . . .", "2", "press and release in one poll: Raylib saw nothing")]
    [InlineData("PU PU . . . .", "2 3", "two quick taps")]
    [InlineData("R P PU r U . . . .", "4", "a tap during a held press that Raylib did not see")]
    [InlineData("P . . . . . U . . . .", "6", "a long press Raylib lost entirely still counts once let go")]
    [InlineData("R . . . . . . . . . . . . . . . . . . . . . . r P U . . . .", "26", "a Raylib press with no raw partner expires and does not swallow a later tap")]
    public void Clicks_Raylib_lost_come_back_once_and_seen_ones_never_twice(string polls, string expected, string because)
    {
        var taps = new TapRecovery();
        bool held = false;
        var given = new List<int>();
        string[] steps = polls.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            double now = i * 0.016;
            foreach (char c in steps[i])
            {
                switch (c)
                {
                    case 'R': held = true; taps.RaylibPress(0, now); break;
                    case 'r': held = false; break;
                    case 'P': taps.SystemPress(0); break;
                    case 'U': taps.SystemRelease(0); break;
                }
            }
            for (int n = taps.TakeLostClicks(0, held, now); n > 0; n--) given.Add(i);
        }
        Assert.True(string.Join(' ', given) == expected, $"{because}: lost clicks after polls [{string.Join(' ', given)}], expected [{expected}]");
    }
}
