using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The maker's web addresses the parents' area opens. A build for another maker sets them without code
/// through ROADWATCH_SITE_URL and ROADWATCH_PRIVACY_URL; a value that is not a plain http(s) address is
/// ignored and the default is used, so nothing else can ever reach the browser.
/// </summary>
public static class MakerLinks
{
    public const string SiteVariable = "ROADWATCH_SITE_URL";
    public const string PrivacyVariable = "ROADWATCH_PRIVACY_URL";
    public const string DefaultSite = "https://roadwatch.example/";
    public const string DefaultPrivacy = "https://roadwatch.example/privacy";

    /// <summary>The maker's website.</summary>
    public static string Site => Resolve(SiteVariable, DefaultSite, Environment.GetEnvironmentVariable);

    /// <summary>The privacy policy.</summary>
    public static string Privacy => Resolve(PrivacyVariable, DefaultPrivacy, Environment.GetEnvironmentVariable);

    /// <summary>The tips for parents, a page of the website.</summary>
    public static string ParentTips => TipsOf(Site);

    /// <summary>
    /// The tips page under a site. The site is taken as a folder even without its closing '/', so
    /// "https://x/roadwatch" gives "https://x/roadwatch/parents" rather than losing its last segment.
    /// </summary>
    public static string TipsOf(string site)
    {
        var folder = new UriBuilder(site) { Query = "", Fragment = "" };
        if (!folder.Path.EndsWith('/')) folder.Path += "/";
        return new Uri(folder.Uri, "parents").AbsoluteUri;
    }

    /// <summary>The address in <paramref name="variable"/> when it is a web address, else <paramref name="fallback"/>.</summary>
    public static string Resolve(string variable, string fallback, Func<string, string?> readVariable)
    {
        string? value = readVariable(variable)?.Trim();
        return WebAddress.IsWeb(value, out _) ? value! : fallback;
    }
}
