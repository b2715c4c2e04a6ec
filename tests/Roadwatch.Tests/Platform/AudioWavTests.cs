/*
 * Checks the sound files that the mixer and WavWriter produce by reading them back from disk. Two
 * tests play a sine clip through an AudioRig, one rendering offline and one capturing while the
 * host steps; the third feeds WavWriter directly. Wav.Read asserts the header before it hands out
 * samples, so a broken header fails whichever test wrote it. xUnit builds a new instance for each
 * test, so each gets its own temporary folder, which Dispose removes.
 */
using System.Buffers.Binary;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public sealed class AudioWavTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadwatch-wav-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Offline_render_writes_a_16_bit_stereo_file_with_matching_header_and_samples()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioClip.Sine("tone", 440f, 1f, 0.5f);
        // Panned hard right, the tone must reach channel 1 at full strength and leave channel 0 at
        // exactly zero.
        rig.Source.PanStereo = 1f;
        rig.Source.Play();
        string path = Path.Combine(_folder, "tone.wav");

        rig.Mixer.RenderToWav(path, 0.25f);

        Wav wav = Wav.Read(path);
        // 0.25 s at 44100 frames a second is 11025 frames.
        Assert.Equal(11025, wav.Frames);
        for (int f = 0; f < 200; f++)
        {
            // At f = 25 the sine is almost at its top, so the value is about 0.5 * 32767, rounded
            // to 16383. One step either way is allowed for float rounding.
            short expected = (short)Math.Round(0.5 * Math.Sin(2 * Math.PI * 440 * f / 44100.0) * short.MaxValue);
            Assert.InRange(wav.Sample(f, 1), expected - 1, expected + 1);
            Assert.Equal(0, wav.Sample(f, 0));
        }
        Assert.InRange(rig.Source.Time, 0.249f, 0.251f);
    }

    [Fact]
    public void Capture_records_a_running_scene_frame_by_frame_even_when_muted()
    {
        using var rig = new AudioRig(manualClock: false);
        string path = Path.Combine(_folder, "sub", "scene.wav");
        rig.Mixer.Muted = true;
        rig.Mixer.BeginCapture(path);
        rig.Source.Clip = AudioClip.Sine("beep", 440f, 0.5f, 0.5f);
        rig.Source.Play();

        rig.Host.Step(60);
        rig.Mixer.EndCapture();

        Wav wav = Wav.Read(path);
        Assert.Equal(44100, wav.Frames);
        // The 0.5 s beep ends at frame 22050; the two ranges stop 50 frames short of that edge and
        // start 50 after it.
        Assert.InRange(wav.Peak(0, 22000), 16000, 16400);
        Assert.Equal(0, wav.Peak(22100, 44100));
        Assert.False(rig.Mixer.IsCapturing);
    }

    [Fact]
    public void Writer_clamps_full_scale_drops_an_odd_sample_and_streams_in_pieces()
    {
        string path = Path.Combine(_folder, "pieces.wav");
        using (var writer = new WavWriter(path))
        {
            // The unpaired 0.5 must be dropped, not carried over: otherwise the second frame would
            // start with it instead of with the NaN, which is written as 0.
            writer.Write([2f, -2f, 0.5f]);
            writer.Write([float.NaN, 0.25f]);
            Assert.Equal(2, writer.FramesWritten);
        }

        Wav wav = Wav.Read(path);
        Assert.Equal(2, wav.Frames);
        Assert.Equal([32767, -32767, 0, 8192], [wav.Sample(0, 0), wav.Sample(0, 1), wav.Sample(1, 0), wav.Sample(1, 1)]);
    }

    public void Dispose()
    {
        // A test that fails before writing leaves no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Reads a file back the way any player would, checking every header field on the way.</summary>
    private sealed class Wav
    {
        private readonly byte[] _bytes;

        private Wav(byte[] bytes) => _bytes = bytes;

        public int Frames { get; private init; }

        public static Wav Read(string path)
        {
            byte[] b = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal((uint)b.Length - 8, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
            Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(16)));
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(20)));
            Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(22)));
            Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(24)));
            Assert.Equal(44100u * 4, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(28)));
            Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(32)));
            Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(34)));
            Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
            uint data = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40));
            Assert.Equal((uint)b.Length - WavWriter.HeaderSize, data);
            // A frame is two channels of two bytes, so 8 data bytes make 2 frames.
            return new Wav(b) { Frames = (int)(data / 4) };
        }

        public short Sample(int frame, int channel) =>
            BinaryPrimitives.ReadInt16LittleEndian(_bytes.AsSpan(WavWriter.HeaderSize + frame * 4 + channel * 2));

        /// <summary>
        /// Looks at the left channel only, with toFrame exclusive and cut to the file's length. A
        /// range past the end gives 0, so check Frames before trusting a silent result. Widening to
        /// int keeps Math.Abs from throwing on -32768.
        /// </summary>
        public int Peak(int fromFrame, int toFrame)
        {
            int peak = 0;
            for (int f = fromFrame; f < Math.Min(toFrame, Frames); f++) peak = Math.Max(peak, Math.Abs((int)Sample(f, 0)));
            return peak;
        }
    }
}
