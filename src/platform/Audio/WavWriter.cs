using System.Buffers.Binary;

namespace Roadwatch.Platform;

/// <summary>
/// Writes 16-bit PCM stereo WAV files, either all at once (<see cref="Write(string, ReadOnlySpan{float}, int)"/>)
/// or streamed block by block while the game runs; the header's lengths are filled in on <see cref="Dispose"/>.
/// Samples are floats in −1..1, interleaved left, right; anything beyond is clamped.
/// </summary>
public sealed class WavWriter : IDisposable
{
    /// <summary>Bytes before the first sample: RIFF header, "fmt " chunk and "data" chunk header.</summary>
    public const int HeaderSize = 44;

    private const int Channels = 2;
    private const int BytesPerSample = 2;

    private readonly FileStream _stream;
    private readonly byte[] _buffer = new byte[8192];
    private long _dataBytes;

    /// <summary>Creates (or replaces) the file and writes a header that <see cref="Dispose"/> completes.</summary>
    /// <param name="sampleRate">Frames per second.</param>
    public WavWriter(string path, int sampleRate = AudioClip.DefaultSampleRate)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        SampleRate = sampleRate;
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader(0);
    }

    public int SampleRate { get; }

    /// <summary>Stereo frames written so far.</summary>
    public long FramesWritten => _dataBytes / (Channels * BytesPerSample);

    /// <summary>Appends interleaved stereo samples (an odd trailing sample is dropped).</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        int usable = interleavedStereo.Length & ~1;
        int perChunk = _buffer.Length / BytesPerSample;
        for (int start = 0; start < usable; start += perChunk)
        {
            int count = Math.Min(perChunk, usable - start);
            for (int i = 0; i < count; i++)
            {
                float x = interleavedStereo[start + i];
                short pcm = (short)MathF.Round(Math.Clamp(float.IsNaN(x) ? 0f : x, -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * BytesPerSample), pcm);
            }
            _stream.Write(_buffer, 0, count * BytesPerSample);
            _dataBytes += count * BytesPerSample;
        }
    }

    /// <summary>Completes the header with the final lengths and closes the file.</summary>
    public void Dispose()
    {
        if (!_stream.CanWrite) return;
        try
        {
            _stream.Position = 0;
            WriteHeader(_dataBytes);
        }
        finally
        {
            _stream.Dispose();
        }
    }

    private void WriteHeader(long dataBytes)
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderSize);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderSize - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * Channels * BytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], Channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], BytesPerSample * 8);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        _stream.Write(h);
    }
}
