using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>The parents' menu: the maker's website and the privacy policy, opened in the system browser.</summary>
public sealed class ParentsMenu : Component
{
    public void navigateToSite() => WebInterface.Open(Context, MakerLinks.Site);

    public void navigateToPrivacy() => WebInterface.Open(Context, MakerLinks.Privacy);
}
