using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Platform;

/// <summary>The headless browser: logs and records each address instead of opening it.</summary>
public sealed class RecordingBrowser : IBrowser
{
    readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Open(Uri address)
    {
        opened.Add(address.AbsoluteUri);
        Log.Info($"Would open {WebLink.ForLog(address)}");
        return true;
    }
}
