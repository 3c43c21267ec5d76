using System.Numerics;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The on-screen back: above every panel while one is open, it closes the top one as Esc does.</summary>
internal sealed class OnScreenBack : IHubFeature, IMenuFeature
{
    public void Place(HubContext context) => Build();
    public void Place(MenuContext context) => Build();

    static void Build()
    {
        var canvas = Canvas("BackCanvas", 90).Transform;
        var back = Button("BackButton", canvas, BottomLeft, new Vector2(36, 40), new Vector2(200, 96), "\u2190 Back", Grey, () => CloseOnBack.CloseTopPanel(), 40, BottomLeft);
        back.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<BackButtonShow>(b => b.button = back.SceneObject);
    }
}
