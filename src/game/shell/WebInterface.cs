using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>Opens web pages in the system browser. Only http(s) addresses are handed on; anything else is logged and dropped.</summary>
public sealed class WebInterface : Component
{
    /// <summary>Bound to buttons whose address the scene data sets.</summary>
    public void OpenWebsite(string url) => Open(Context, url);

    /// <summary>Hands a web address to the browser without waiting for it; false when it was not a web address.</summary>
    public static bool Open(EngineContext context, string url)
    {
        if (!WebAddress.IsWeb(url, out _))
        {
            context.Log.Warning($"Not opening '{url}': only http and https addresses go to the browser.");
            return false;
        }
        context.Browser.Open(url);
        return true;
    }
}
