using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tests.UI;

/// <summary>A host at a window size with one scene built by the test.</summary>
static class UiFixture
{
    public static HeadlessHost Host(Action build, int width = 1280, int height = 720)
    {
        var game = new TestGame(new SceneDefinition("Ui", _ => build()));
        var host = new HeadlessHost(game, new HostOptions { Scene = "Ui", Width = width, Height = height });
        host.Step();
        return host;
    }

    public static Vector2 Center(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;
}
