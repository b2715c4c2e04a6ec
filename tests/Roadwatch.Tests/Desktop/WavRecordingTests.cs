/*
 * Checks what the log says about sound in two cases: muted output with nothing to record, and a
 * headless session that records to a file. The first opens AudioOutput directly on a mixer; the
 * second goes through a whole DesktopSession with an empty scene. Both read the log only after
 * disposal, so lines written while closing count too.
 */
using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Hosting;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Desktop;

/// <summary>--wav without a window: the recording and what became of it reach the log.</summary>
public sealed class WavRecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roadwatch-wav-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Muted_with_nothing_to_record_opens_no_sound_device_and_says_so_in_one_line()
    {
        var mixer = new AudioMixer();
        var log = new Log();
        using (Roadwatch.Desktop.AudioOutput.Open(mixer, log, mute: true, device: true))
        {
            Assert.False(mixer.ExternalClock, "no device drives the mixer");
            Assert.True(mixer.Muted);
        }
        Assert.Equal(["Audio: muted (--mute); no sound device opened."], log.Lines);
    }

    [Theory]
    [InlineData("sound.wav", "Audio: recording written to")]
    // A full disk: the file opens, the writes fail.
    [InlineData("/dev/full", "Audio: the recording to '/dev/full' stopped early")]
    public void A_headless_recording_reports_how_it_ended(string wav, string expected)
    {
        // Path.Combine drops the folder when its second part is rooted, so "/dev/full" stays as it
        // is while "sound.wav" lands in the temporary folder.
        var options = new DesktopOptions { Headless = true, WavPath = Path.Combine(_folder, wav), PrefsPath = Path.Combine(_folder, "prefs.json") };
        var list = new BuildList().Add("Quiet", s => s.Create("Nothing"));
        Log log;
        using (DesktopSession session = DesktopSession.Start(options, list, null, 1920, 1080))
        {
            // Taken while the session is open, because the variable holding the session ends with
            // the using block and the log must be read after that.
            log = session.Context.Log;
            for (int i = 0; i < 10; i++)
            {
                Assert.True(session.BeginFrame(1920, 1080));
                session.RunFrame(HeadlessHost.DefaultFrameSeconds);
            }
        }
        Assert.True(log.Contains("Audio: recording everything played to"), "the recording should have started");
        Assert.True(log.Contains(expected), $"the log should say '{expected}'");
    }
}
