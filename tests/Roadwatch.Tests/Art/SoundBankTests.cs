/*
 * Listens to the synthesised sounds by measuring their samples. The name lists come from SoundBank
 * itself, so a new sound joins the general theories unasked, while the first test pins the exact
 * names and which of them loop. One-shot clips must begin and end in silence; loops are judged at
 * the seam where the end meets the start. Further tests estimate siren pitch from zero crossings,
 * compare fresh synthesis with the cached clip and check how Score reports a bad bar.
 */
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Art;

public class SoundBankTests
{
    public static TheoryData<string> AllNames => new(SoundBank.Names);

    public static TheoryData<string> LoopNames => new(SoundBank.Names.Where(SoundBank.IsLoop));

    [Fact]
    public void The_bank_holds_every_sound_the_game_asks_for()
    {
        string[] wanted =
        [
            "click", "page", "chime", "buzz", "whoosh", "pop", "horn", "bump", "siren_fire", "siren_police", "engine_hum",
            "water_spray", "fire_crackle", "splash", "scoop", "jump", "coin", "cat_call", "wings_flutter", "jingle_win",
            "jingle_lose", "jingle_levelup", "tune_town", "tune_eco", "tune_race", "tune_sorting",
        ];
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(wanted.Order(), SoundBank.Names.Order());
        string[] loops = ["siren_fire", "siren_police", "engine_hum", "water_spray", "fire_crackle", "tune_town", "tune_eco", "tune_race", "tune_sorting"];
        Assert.Equal(loops.Order(), SoundBank.Names.Where(SoundBank.IsLoop).Order());
        ArgumentException e = Assert.Throws<ArgumentException>(() => SoundBank.Get("moo"));
        // The message must mention a sound that was not asked for, which shows that it offers
        // existing names to the caller.
        Assert.Contains("cat_call", e.Message);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_stays_inside_full_scale_and_ends_without_a_click(string name)
    {
        AudioClip clip = SoundBank.Get(name);
        ReadOnlySpan<float> s = clip.ToFloats();

        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.04f, 25f);
        float peak = 0f;
        double energy = 0;
        foreach (float x in s)
        {
            // Checked per sample because a NaN would spread into the peak and the energy and hide
            // which problem the clip has.
            Assert.False(float.IsNaN(x), $"{name} has a NaN sample");
            peak = Math.Max(peak, Math.Abs(x));
            energy += x * x;
        }
        Assert.InRange(peak, 0.3f, 0.95f);
        // Root mean square catches a clip whose peak is fine but which is nearly all silence. A
        // sine of peak 0.3 lasting a hundredth of the clip gives 0.021 and fails.
        Assert.True(Math.Sqrt(energy / s.Length) > 0.03, $"{name} is too quiet to hear");
        // Loops are exempt: they play on across the seam, and the loop test allows their ends up
        // to 0.05.
        if (!SoundBank.IsLoop(name))
        {
            Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, $"{name} starts or ends away from silence and would click");
            Assert.True(Loudest(s, 0, s.Length / 2) > 0.25f, $"{name} should sound at once, not after a long silence");
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_start_and_end_at_zero_and_join_without_a_jump(string name)
    {
        ReadOnlySpan<float> s = SoundBank.Get(name).ToFloats();
        float biggestStep = 0f;
        for (int i = 1; i < s.Length; i++) biggestStep = Math.Max(biggestStep, Math.Abs(s[i] - s[i - 1]));

        Assert.True(Math.Abs(s[0]) < 0.05f && Math.Abs(s[^1]) < 0.05f, $"{name} loops from {s[^1]} to {s[0]}, not near zero");
        // The step from last sample to first may be no larger than the steps already heard inside
        // the clip. Ends at 0.04 and −0.04 pass the line above, yet their jump of 0.08 fails if
        // the clip itself never steps more than 0.02.
        Assert.True(Math.Abs(s[0] - s[^1]) <= biggestStep * 1.01f, $"{name} jumps by {Math.Abs(s[0] - s[^1])} at the seam; inside it never steps more than {biggestStep}");
        // The level right before the seam matches the level right after it: nothing fades out or in there.
        int edge = Math.Min(s.Length / 4, 2205);
        float before = Rms(s[^edge..]), after = Rms(s[..edge]);
        // Either side may be up to five times the other: 0.30 before and 0.05 after fails, since
        // 0.05 is not above 0.06. The comparison is strict, so two silent edges fail as well.
        Assert.True(before > 0.2f * after && after > 0.2f * before, $"{name} changes level at the seam ({before} → {after})");
    }

    [Theory]
    [InlineData("siren_fire", 430f, 600f, true)]
    [InlineData("siren_police", 610f, 1190f, false)]
    public void Sirens_move_between_their_two_pitches(string name, float low, float high, bool twoTone)
    {
        ReadOnlySpan<float> s = SoundBank.Get(name).ToFloats();
        var heard = new List<float>();
        int window = 2205; // 50 ms
        for (int at = 0; at + window <= s.Length; at += window)
        {
            int crossings = 0;
            for (int i = at + 1; i < at + window; i++)
                if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
            // One upward crossing is one cycle, so n crossings in 50 ms mean 20n Hz. Pitches
            // therefore come in 20 Hz steps, and a steady 600 Hz gives about 30 crossings.
            heard.Add(crossings / 0.05f);
        }

        Assert.InRange(heard.Min(), low * 0.95f, low * 1.05f);
        Assert.InRange(heard.Max(), high * 0.95f, high * 1.05f);
        // For the fire siren this band is 473 to 540 Hz. A window that straddles a jump mixes both
        // tones and lands near 515, which is why a few are tolerated below.
        int between = heard.Count(hz => hz > low * 1.1f && hz < high * 0.9f);
        if (twoTone) Assert.True(between <= 4, $"a two-tone siren should jump between its tones, but {between} windows were in between");
        else Assert.True(between > heard.Count / 2, "a wail should spend most of its time sliding");
    }

    [Fact]
    public void Synthesis_is_deterministic_and_the_bank_hands_out_one_shared_clip()
    {
        SoundBank.Make(SoundBank.Names);
        foreach (string name in SoundBank.Names)
        {
            AudioClip cached = SoundBank.Get(name);
            Assert.Same(cached, SoundBank.Get(name));
            // Compares sample by sample, so any unseeded randomness in the synthesis would show up
            // here.
            Assert.True(SoundBank.Synthesize(name).Samples.SequenceEqual(cached.Samples), $"{name} came out different the second time");
        }
    }

    [Fact]
    public void A_miscounted_bar_in_a_tune_is_reported_with_its_number()
    {
        var score = new Score(bpm: 120, stepsPerBeat: 2, seed: 1);
        // The first bar has four steps and the second three, so the number in the message counts
        // bars from one.
        FormatException e = Assert.Throws<FormatException>(() => score.Track(Instrument.Lead, 1f, "C5 - E5 -", "G5 - -"));
        Assert.Contains("Bar 2", e.Message);
        // MIDI numbers are (octave + 1) · 12 plus the semitone: C#4 is 60 + 1 and Bb3 is 48 + 10.
        Assert.Equal(61, Score.Midi("C#4"));
        Assert.Equal(58, Score.Midi("Bb3"));
    }

    private static float Loudest(ReadOnlySpan<float> s, int from, int to)
    {
        float peak = 0f;
        for (int i = from; i < to; i++) peak = Math.Max(peak, Math.Abs(s[i]));
        return peak;
    }

    /// <summary>
    /// Sums in double so that long clips keep their precision. An empty span divides zero by zero
    /// and returns NaN, which fails the comparisons made with it.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (float x in s) e += x * x;
        return (float)Math.Sqrt(e / s.Length);
    }
}
