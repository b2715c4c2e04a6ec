namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// When a kept picture may stand in for drawing: after any change it is drawn again only once what it shows
/// has stayed the same for <see cref="Frames"/> frames, so a picture that keeps changing is never copied for
/// nothing.
/// </summary>
internal struct Settling
{
    /// <summary>Frames what the picture shows must stay unchanged before it is (re)drawn.</summary>
    public const int Frames = 10;

    private int _settled;

    /// <summary>True while the kept picture shows what is there now.</summary>
    public bool IsValid { get; private set; }

    /// <summary>
    /// Once a frame. True when the kept picture can be used; false with <paramref name="redraw"/> set means
    /// draw it now (then <see cref="Drawn"/>).
    /// </summary>
    public bool Check(bool changed, out bool redraw)
    {
        redraw = false;
        if (changed)
        {
            Forget();
            return false;
        }
        if (IsValid) return true;
        if (++_settled < Frames) return false;
        redraw = true;
        return false;
    }

    public void Drawn() => IsValid = true;

    /// <summary>The kept picture no longer stands; the next frames draw everything until it settles again.</summary>
    public void Forget()
    {
        IsValid = false;
        _settled = 0;
    }
}
