using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Minigames;

/// <summary>
/// A town card that opens an activity family's scene, named by the card's own object. A press tints it, marks
/// the launch as coming from the town (so an eco menu opens at its title) and leaves behind the closing
/// transition.
/// </summary>
public sealed class MiniGame : Component
{
    /// <summary>255 a channel: drawn clamped, so white.</summary>
    public Color defaultColor = new(255f, 255f, 255f, 255f);

    /// <summary>255 green: drawn clamped, so pure green.</summary>
    public Color clickedColor = new(0f, 255f, 0f, 255f);

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (_image is not null) _image.Color = defaultColor;
    }

    public void GameClick()
    {
        if (_image is not null) _image.Color = clickedColor;
        Prefs.SetInt(ProgressKeys.EcoHeroFromMain, 1);
        Find(ObjectNames.GameManager)?.GetComponent<GameManager>()?.startNewTask(Name);
    }
}
