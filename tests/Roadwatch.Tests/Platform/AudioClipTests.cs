/*
 * Checks that audio clips keep samples within 16-bit precision and can be viewed at another sample
 * rate without copying the buffer.
 */
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class AudioClipTests
{
    /// <summary>
    /// 1e-6 is below half a step and comes back as 0, while 1.7 and -3 are clamped to 1 and -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.123456f, -0.123456f)]
    [InlineData(1e-6f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-3f, -1f)]
    public void A_sample_is_kept_to_half_a_16_bit_step_and_full_scale_is_the_limit(float made, float kept)
    {
        // The negated twin shows that rounding is symmetric around zero.
        var clip = new AudioClip("one", [made, -made]);

        float[] back = clip.ToFloats();

        Assert.InRange(back[0], kept - AudioClip.Step / 2, kept + AudioClip.Step / 2);
        Assert.Equal(-back[0], back[1]);
    }

    [Fact]
    public void A_clip_at_another_rate_shares_the_samples_and_keeps_its_kind()
    {
        AudioClip clip = new("siren", AudioClip.Sine("tone", 440f, 0.5f).ToFloats(), 1) { Kind = SoundKind.Siren };

        AudioClip high = clip.WithSampleRate("siren_high", 88200);

        Assert.Equal(("siren_high", SoundKind.Siren, 88200, 1), (high.Name, high.Kind, high.SampleRate, high.Channels));
        // The same samples at double rate last half as long: 0.5 s becomes 0.25 s.
        Assert.Equal(0.25f, high.Length, 3);
        Assert.True(high.Samples == clip.Samples, "the faster copy reads the same buffer");
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.WithSampleRate("too_low", 4000));
    }
}
