using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// A card on the town's activity pages that opens a family's scene, the one its object is named after. A press
/// turns it green while the town closes behind it; coming back, it is white again.
/// </summary>
public sealed class MiniGame : Component
{
    public Color defaultColor = Color.White;
    public Color clickedColor = new(0f, 1f, 0f, 1f);

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image) image.Color = defaultColor;
    }

    /// <summary>Bound to the card.</summary>
    public void GameClick()
    {
        if (GetComponent<Image>() is { } image) image.Color = clickedColor;
        // Every launch from the town opens an eco menu at its beginning, whichever card it was.
        Prefs.SetInt(ProgressKeys.EcoHeroFromMain, 1);
        Find(ObjectNames.GameManager)?.GetComponent<GameManager>()?.startNewTask(Name);
    }
}
