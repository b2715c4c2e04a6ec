using Raylib_cs;
using Roadwatch.Game.Art;
using Image = Raylib_cs.Image;
using Texture = Roadwatch.Platform.Texture;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon. The picture is drawn from the model on a worker while the game starts
/// and handed to the window on the first frame after it is ready, so it never holds up the first picture.
/// </summary>
internal sealed class WindowIcon
{
    /// <summary>Big enough for a task bar at any scaling; the system scales it down for the title bar.</summary>
    private const int Size = 64;

    private Task<Texture>? _making = Task.Run(() => GameIcon.Render(Size));

    /// <summary>Called every frame on the window's thread; sets the icon once, when the picture is there.</summary>
    public unsafe void SetWhenReady()
    {
        if (_making is not { IsCompleted: true } making) return;
        _making = null;
        if (!making.IsCompletedSuccessfully) return; // no icon is no reason to stop a child's game
        Texture picture = making.Result;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The window system takes a copy of the pixels.
            Raylib.SetWindowIcon(image);
        }
    }
}
