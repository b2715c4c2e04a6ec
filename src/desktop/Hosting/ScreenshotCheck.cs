using Raylib_cs;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// --check-screenshot: loads a PNG and counts its distinct colours, so a check can tell a real picture from
/// a blank window. Exit code 0 for a picture, 1 for a missing, unreadable or one-colour file.
/// </summary>
internal static class ScreenshotCheck
{
    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"roadwatch: {path}: no such screenshot.");
            return Program.ExitFailed;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"roadwatch: {path}: not a PNG that can be read.");
            return Program.ExitFailed;
        }
        int count = image.Width * image.Height;
        Color* pixels = Raylib.LoadImageColors(image);
        var distinct = new HashSet<uint>();
        for (int i = 0; i < count && distinct.Count <= 100_000; i++)
        {
            Color c = pixels[i];
            distinct.Add((uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24)));
        }
        Raylib.UnloadImageColors(pixels);
        int width = image.Width, height = image.Height;
        Raylib.UnloadImage(image);

        string colours = distinct.Count > 100_000 ? "over 100000" : distinct.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool blank = distinct.Count < 2;
        Console.WriteLine($"{path}: {width}x{height}, {colours} distinct colours{(blank ? " - blank" : "")}");
        return blank ? Program.ExitFailed : Program.ExitOk;
    }
}
