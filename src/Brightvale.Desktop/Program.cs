// The desktop host is being built; for now it runs the first scene headless for the given frames.
using Brightvale.Game;

using var host = BrightvaleGame.CreateHeadless();
host.Step(10);
Console.WriteLine($"Brightvale: {host.ActiveSceneName}");
