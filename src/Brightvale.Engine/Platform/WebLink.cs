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
            Log.Warning($"Refused to open {ForLog(text, quoted: true)}: only http and https addresses are opened");
            return false;
        }
        var browser = Runtime.Current?.GetService<IBrowser>();
        if (browser == null)
        {
            Log.Warning($"No browser to open {ForLog(uri)}");
            return false;
        }
        return browser.Open(uri);
    }

    static readonly System.Text.RegularExpressions.Regex UserInfo = new(@"(?<=://)[^/?#\s]*@", System.Text.RegularExpressions.RegexOptions.None);

    /// <summary>An address as it may be logged: any user name and password left out, control characters escaped, shortened.</summary>
    public static string ForLog(string? text, bool quoted = false)
    {
        if (text == null) return quoted ? Log.Quote(null) : "";
        var safe = UserInfo.Replace(text, "***@");
        return quoted ? Log.Quote(safe, 200) : Log.Printable(safe, 200);
    }

    public static string ForLog(Uri address) => ForLog(address.AbsoluteUri);
}
