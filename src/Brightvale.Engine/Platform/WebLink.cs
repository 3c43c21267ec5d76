using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Platform;

/// <summary>The one way game code opens a web page: only absolute http and https addresses reach the browser.</summary>
public static class WebLink
{
    /// <summary>The address as a URI when it may be opened, else null.</summary>
    public static Uri? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri;
    }

    /// <summary>Opens the address in the browser; refuses anything else with a log line.</summary>
    public static bool Open(string? text)
    {
        var uri = Parse(text);
        if (uri == null)
        {
            Log.Warning($"Refused to open \"{text}\": only http and https addresses are opened");
            return false;
        }
        var browser = Runtime.Current?.GetService<IBrowser>();
        if (browser == null)
        {
            Log.Warning($"No browser to open {uri.AbsoluteUri}");
            return false;
        }
        return browser.Open(uri);
    }
}
