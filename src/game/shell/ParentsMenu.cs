using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>The parents' menu: the maker's website and the privacy policy, opened in the system browser, and the way out of the game.</summary>
public sealed class ParentsMenu : Component
{
    public void navigateToSite() => WebInterface.Open(Context, MakerLinks.Site);

    public void navigateToPrivacy() => WebInterface.Open(Context, MakerLinks.Privacy);

    /// <summary>Bound to the Quit button: the program ends, as with the window's close button.</summary>
    public void quitClick() => Context.Quit();
}
