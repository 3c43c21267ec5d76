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

Log.Sink = line => Console.WriteLine(line.Level == LogLevel.Info ? line.Text : $"{line.Level}: {line.Text}");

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
Brightvale.Game.Core.Platform.DesktopPlatform.Use(host.Runtime);
Brightvale.Desktop.Ui.UiPass.Install(host.Renderer);
var scene = options.Scene ?? game.StartScene;
if (!host.LoadScene(scene))
{
    Console.Error.WriteLine($"brightvale: could not open scene {scene}");
    return 2;
}
return host.Run();
