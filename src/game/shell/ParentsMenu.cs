using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>The parents' menu: the maker's website and the privacy policy, opened in the system browser, and the way out of the game.</summary>
public sealed class ParentsMenu : Component
{
    public void navigateToSite() => Open(MakerLinks.Site);

    public void navigateToPrivacy() => Open(MakerLinks.Privacy);

    /// <summary>Bound to the Quit button: the program ends, as with the window's close button.</summary>
    public void quitClick() => Context.Quit();

    /// <summary>Through the page's own web interface, so an address no browser opened is shown on the page.</summary>
    private void Open(string url)
    {
        if (GetComponent<WebInterface>() is { } web) web.OpenWebsite(url);
        else WebInterface.Open(Context, url);
    }
}
