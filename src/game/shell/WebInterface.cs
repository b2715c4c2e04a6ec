using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// Opens web pages in the system browser. Only http(s) addresses are handed on; anything else is logged and
/// dropped. When no browser can be opened, the address is written on the page for a grown-up to type.
/// </summary>
public sealed class WebInterface : Component
{
    /// <summary>Where an address that no browser opened is shown (set by the scene data; may be left empty).</summary>
    public Label? addressNote;

    /// <summary>Bound to buttons whose address the scene data sets.</summary>
    public void OpenWebsite(string url)
    {
        bool opened = Open(Context, url);
        if (addressNote is null) return;
        addressNote.Text = opened || !WebAddress.IsWeb(url, out _) ? "" : "No web browser could be opened. Type this address into one:\n" + url;
    }

    /// <summary>Hands a web address to the browser without waiting for it; false when it was not a web address or no browser opened.</summary>
    public static bool Open(EngineContext context, string url)
    {
        if (!WebAddress.IsWeb(url, out _))
        {
            context.Log.Warning($"Not opening '{url}': only http and https addresses go to the browser.");
            return false;
        }
        return context.Browser.Open(url);
    }
}
