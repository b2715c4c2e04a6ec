using System.Text;

namespace Roadwatch.Desktop.Rendering;

/// <summary>Walks a string as Unicode codepoints without allocating.</summary>
internal static class Codepoints
{
    /// <summary>The codepoint at <paramref name="index"/> and how many chars it takes (2 for a surrogate pair).</summary>
    public static int At(ReadOnlySpan<char> text, int index, out int length)
    {
        if (Rune.DecodeFromUtf16(text[index..], out Rune rune, out length) == System.Buffers.OperationStatus.Done) return rune.Value;
        length = 1;
        return '?';
    }
}
