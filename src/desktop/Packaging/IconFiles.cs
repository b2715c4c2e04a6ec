using System.Buffers.Binary;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Packaging;

/// <summary>
/// The game's icon in the files each desktop wants: a PNG for Linux menus, an ICO for the Windows program
/// and an ICNS for the macOS app. Both containers hold PNG pictures, which every current system reads.
/// </summary>
internal static class IconFiles
{
    public const string PngName = "roadwatch.png";
    public const string IcoName = "roadwatch.ico";
    public const string IcnsName = "roadwatch.icns";

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // The ICNS picture types that take PNG data, by their size.
    private static readonly (string Type, int Size)[] IcnsTypes = [("ic07", 128), ("ic08", 256), ("ic09", 512)];

    /// <summary>Writes the three files into <paramref name="folder"/> (made if missing) and returns their paths.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out byte[]? png) ? png : pngs[size] = PngEncoder.Encode(GameIcon.Render(size));

        string png = Path.Combine(folder, PngName), ico = Path.Combine(folder, IcoName), icns = Path.Combine(folder, IcnsName);
        File.WriteAllBytes(png, Png(512));
        File.WriteAllBytes(ico, Ico(IcoSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(icns, Icns(IcnsTypes.Select(t => (t.Type, Png(t.Size))).ToList()));
        return [png, ico, icns];
    }

    /// <summary>An ICO file of PNG pictures, each at its size (at most 256).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int HeaderLength = 6, EntryLength = 16;
        int offset = HeaderLength + EntryLength * pictures.Count;
        var file = new byte[offset + pictures.Sum(p => p.Png.Length)];
        Span<byte> s = file;
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            (int size, byte[] png) = pictures[i];
            Span<byte> entry = s.Slice(HeaderLength + i * EntryLength, EntryLength);
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(s[offset..]);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>An ICNS file of PNG pictures under their four-letter types.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        const int HeaderLength = 8;
        var file = new byte[HeaderLength + pictures.Sum(p => HeaderLength + p.Png.Length)];
        Span<byte> s = file;
        WriteType(s, "icns");
        BinaryPrimitives.WriteInt32BigEndian(s[4..], file.Length);
        int at = HeaderLength;
        foreach ((string type, byte[] png) in pictures)
        {
            WriteType(s[at..], type);
            BinaryPrimitives.WriteInt32BigEndian(s[(at + 4)..], HeaderLength + png.Length);
            png.CopyTo(s[(at + HeaderLength)..]);
            at += HeaderLength + png.Length;
        }
        return file;
    }

    private static void WriteType(Span<byte> into, string type)
    {
        for (int i = 0; i < 4; i++) into[i] = (byte)type[i];
    }
}
