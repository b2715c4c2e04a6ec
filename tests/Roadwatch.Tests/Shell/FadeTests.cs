/*
 * Checks AudioFadeOut.FadeOut on a single looping source in a headless scene, stepping time by
 * hand so the volume can be read halfway through a fade and again just after its end.
 */
using Roadwatch.Game.Art;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

public class FadeTests
{
    private static (HeadlessHost Host, AudioSource Source) Playing(float volume)
    {
        // The build callback fills this captured local, so it is read only after Load.
        AudioSource? source = null;
        var host = new HeadlessHost(new BuildList().Add("Fade", s =>
            source = s.Create("Music").AddComponent<AudioSource>(a =>
            {
                a.Clip = SoundBank.Get(SoundBank.TuneTown);
                a.Loop = true;
                a.Volume = volume;
            })));
        host.Load("Fade");
        source!.Play();
        host.Step();
        return (host, source);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.55f)]
    [InlineData(0.2f)]
    public void A_fade_takes_two_seconds_from_any_volume_and_puts_the_volume_back(float start)
    {
        var (host, source) = Playing(start);
        source.StartRoutine(AudioFadeOut.FadeOut(source, 2f));

        host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        // Halfway, about half the volume is left: from 0.2 the band is 0.08 to 0.12.
        Assert.InRange(source.Volume, start * 0.4f, start * 0.6f);
        host.StepSeconds(1.1f);
        Assert.False(source.IsPlaying, "the source stops once silent");
        Assert.Equal(start, source.Volume, 4);
        Assert.Single(host.Log.Lines, l => l == "Fade"); // the exact line: the scene is called "Fade" as well
    }

    [Fact]
    public void A_silent_source_stops_at_once_and_keeps_volume_zero()
    {
        var (host, source) = Playing(0f);
        source.StartRoutine(AudioFadeOut.FadeOut(source, 2f));
        // No frame has been stepped yet, so StartRoutine itself must have run the routine as far
        // as the stop.
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
        host.Step();
    }
}
