// Brightvale on the desktop: parse the options, make the host, open the first scene, run the loop.
using System.Globalization;
using Brightvale.Desktop.Hosting;
using Brightvale.Engine.Diagnostics;
using Brightvale.Game;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var game = BrightvaleGame.Instance;
var options = DesktopOptions.Parse(args, game.Scenes.Select(s => s.Name), out var error);
if (options == null)
{
    Console.Error.WriteLine($"brightvale: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

// The console gets warnings and the run's summary; every line goes to the log file once the data folder is ours.
static void ToConsole(LogLine line) { if (line.Level != LogLevel.Info) Console.WriteLine(LogFile.Format(line)); }
Log.Sink = ToConsole;

DesktopHost opened;
try { opened = new DesktopHost(game, options); }
catch (WindowUnavailableException e)
{
    Console.Error.WriteLine($"brightvale: {e.Message}");
    return 1;
}
catch (Brightvale.Engine.Storage.SaveFolderInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
using var host = opened;
using var logFile = LogFile.Open(options.DataDir);
if (logFile != null)
{
    foreach (var line in Log.Lines) logFile.Write(line);
    Log.Sink = line => { logFile.Write(line); ToConsole(line); };
}
Brightvale.Game.Core.Platform.DesktopPlatform.Use(host.Runtime);
Brightvale.Desktop.Ui.UiPass.Install(host.Renderer);
var scene = options.Scene ?? game.StartScene;
if (!host.LoadScene(scene))
{
    Console.Error.WriteLine($"brightvale: could not open scene {scene}");
    return 2;
}
return host.Run();
