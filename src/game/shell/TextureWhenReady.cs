using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>Puts a picture that is drawn in the background onto an image as soon as it is there.</summary>
public sealed class TextureWhenReady : Component
{
    public Image? image;
    public Task<Texture>? source;

    /// <summary>When there is no <see cref="source"/> yet: starts the drawing the first time the image is shown, not before.</summary>
    public Func<Task<Texture>>? drawWhenShown;

    protected override void OnEnable()
    {
        source ??= drawWhenShown?.Invoke();
        TryShow();
    }

    protected override void Update() => TryShow();

    private void TryShow()
    {
        if (image is null || source is null || !source.IsCompleted) return;
        Enabled = false;
        if (!source.IsCompletedSuccessfully)
        {
            Log.Warning($"The picture for '{GameObject.Path}' could not be drawn: {source.Exception?.GetBaseException().Message}");
            return;
        }
        image.Texture = source.Result;
        image.Color = Color.White;
    }
}
