using System.Diagnostics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Core.Platform;

/// <summary>Opens web pages with the desktop's opener, the address passed as one argument and no shell.</summary>
public sealed class DesktopBrowser : IBrowser
{
    readonly string opener;
    readonly string? openerPath;
    bool reportedMissing;

    public DesktopBrowser(string opener = "xdg-open")
    {
        this.opener = opener;
        openerPath = ExecutablePath.Find(opener);
    }

    public bool Open(Uri address)
    {
        // Checked again here: nothing but a web address ever reaches the opener.
        if (WebLink.Parse(address.OriginalString) is not { } uri) return false;
        if (openerPath == null)
        {
            if (!reportedMissing) Log.Warning($"Cannot open {WebLink.ForLog(uri)}: {opener} was not found");
            reportedMissing = true;
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(openerPath) { UseShellExecute = false, CreateNoWindow = true };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Cannot open {WebLink.ForLog(uri)}: {e.Message}");
            return false;
        }
    }
}
