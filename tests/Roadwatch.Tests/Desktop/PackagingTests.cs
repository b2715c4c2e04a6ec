/*
 * Checks what packaging writes by reading it back: a PNG through Raylib, the ICO and ICNS
 * containers by walking their headers, and the menu entry as text. The drawn icon is sampled at
 * two pixels and by counting red ones. Tests that write to disk use a new folder under the temp
 * path and delete it in a finally block, so runs do not meet each other's files. IsPng, shared by
 * the icon and menu tests, looks at the signature only.
 */
using System.Buffers.Binary;
using Raylib_cs;
using Roadwatch.Desktop.Packaging;
using Roadwatch.Game.Art;
using Roadwatch.Platform;
using Image = Raylib_cs.Image;
using Texture = Roadwatch.Platform.Texture;

namespace Roadwatch.Tests.Desktop;

/// <summary>The game's icon files and the Linux menu entry that packaging writes.</summary>
public class PackagingTests
{
    [Fact]
    public void A_written_png_reads_back_pixel_for_pixel()
    {
        var picture = new Texture("check", 5, 3);
        // Width, height and colour steps all differ, so swapped axes or channels would show, and
        // the alternating alpha proves that half-transparent pixels survive.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                picture.SetPixel(x, y, new Roadwatch.Platform.Color(x / 4f, y / 2f, 0.25f, (x + y) % 2 == 0 ? 1f : 0.5f));
        byte[] png = PngEncoder.Encode(picture);

        // Raylib's own reader (no window needed) stands in for every program that will open the icon.
        Image image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal((5, 3, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
            Assert.Equal(picture.Pixels, Pixels(image, picture.Pixels.Length));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_icon_files_hold_every_size_and_each_entry_points_at_a_png()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadwatch-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            IconFiles.Write(folder);

            byte[] ico = File.ReadAllBytes(Path.Combine(folder, IconFiles.IcoName));
            int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
            var sizes = new List<int>();
            for (int i = 0; i < count; i++)
            {
                // The ICO header takes 6 bytes, with the picture count at byte 4, and each entry
                // after it 16, so entry 2 starts at byte 38.
                ReadOnlySpan<byte> entry = ico.AsSpan(6 + i * 16, 16);
                // One byte cannot hold 256, so the format writes that width as 0.
                sizes.Add(entry[0] == 0 ? 256 : entry[0]);
                int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
                Assert.True(offset + length <= ico.Length, "an ICO entry reaches past the end of the file");
                Assert.True(IsPng(ico.AsSpan(offset)), $"ICO entry {i} is not a PNG");
            }
            Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);

            byte[] icns = File.ReadAllBytes(Path.Combine(folder, IconFiles.IcnsName));
            Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
            Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
            var types = new List<string>();
            for (int at = 8; at < icns.Length;)
            {
                types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
                Assert.True(IsPng(icns.AsSpan(at + 8)));
                // A block's length counts its own 8-byte header, so adding it lands on the next
                // block.
                at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            }
            Assert.Equal(["ic07", "ic08", "ic09"], types);
            Assert.True(IsPng(File.ReadAllBytes(Path.Combine(folder, IconFiles.PngName))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_icon_is_the_fire_engine_on_a_rounded_badge_with_clear_corners()
    {
        Texture icon = GameIcon.Render(64);
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(1f, icon.GetPixel(32, 4).A, 2);
        int red = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (icon.GetPixel(x, y) is { R: > 0.7f, G: < 0.35f, B: < 0.35f }) red++;
        // 4096 / 30 is 136 in whole numbers, so at least 137 pixels must be red.
        Assert.True(red > 64 * 64 / 30, $"the fire engine's red should be plain to see, {red} red pixels");
    }

    /// <summary>
    /// Two layers of escaping meet here. Inside the quotes a backslash goes before $, ", ` and a
    /// backslash itself, and the entry file's string rules then double each backslash, so $ is
    /// written as \\$ and one backslash becomes four. A percent sign is doubled, since a single one
    /// starts a field code.
    /// </summary>
    [Theory]
    [InlineData("/opt/Roadwatch/Roadwatch", "Exec=\"/opt/Roadwatch/Roadwatch\"")]
    [InlineData("/home/ann/My Games/Roadwatch", "Exec=\"/home/ann/My Games/Roadwatch\"")]
    [InlineData("/home/ann/100% fun/Roadwatch", "Exec=\"/home/ann/100%% fun/Roadwatch\"")]
    [InlineData("/home/ann/$HOME \"x\" `y`/Roadwatch", "Exec=\"/home/ann/\\\\$HOME \\\\\"x\\\\\" \\\\`y\\\\`/Roadwatch\"")]
    [InlineData("/home/ann/back\\slash/Roadwatch", "Exec=\"/home/ann/back\\\\\\\\slash/Roadwatch\"")]
    public void The_menu_entry_starts_this_copy_of_the_game_whatever_its_folder_is_called(string executable, string execLine)
    {
        string text = MenuEntry.Text(executable, "/icons/roadwatch.png");
        Assert.Contains(execLine + "\n", text);
        Assert.StartsWith("[Desktop Entry]\nType=Application\n", text);
        Assert.Contains("\nIcon=/icons/roadwatch.png\n", text);
        // A line break in the path would start a new line in the entry, so it is refused.
        Assert.Throws<ArgumentException>(() => MenuEntry.Text("/tmp/a\nExec=rm", "/icons/roadwatch.png"));
    }

    [Theory]
    [InlineData("/data", "/home/ann", "/data")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share")]
    public void The_menu_entry_goes_into_the_users_own_data_folder(string? xdg, string home, string expected)
    {
        string? Environment(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        // XDG_DATA_HOME counts only as an absolute path; otherwise the folder falls back to
        // .local/share under HOME.
        Assert.Equal(expected, MenuEntry.DataHome(Environment));

        string dataHome = Path.Combine(Path.GetTempPath(), "roadwatch-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<string> written = MenuEntry.Install("/opt/Roadwatch/Roadwatch", dataHome);
            Assert.Equal(Path.Combine(dataHome, "applications", "roadwatch.desktop"), written[0]);
            Assert.True(IsPng(File.ReadAllBytes(written[1])));
            Assert.Contains("Icon=" + written[1], File.ReadAllText(written[0]));
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    private static byte[] Pixels(Image image, int length)
    {
        // Four bytes per pixel in R, G, B, A order, row by row from y = 0, to match the layout of
        // Texture.Pixels. The caller checks the size first, as a larger image would run past the
        // array.
        var pixels = new byte[length];
        for (int y = 0, i = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++, i += 4)
            {
                Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        return pixels;
    }

    /// <summary>
    /// The length is tested first, because slicing 8 bytes from shorter data would throw.
    /// </summary>
    private static bool IsPng(ReadOnlySpan<byte> data) => data.Length > 8 && data[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
}
