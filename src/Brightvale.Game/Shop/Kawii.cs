using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Shops;

/// <summary>Keeps the three special characters' buttons on the character screen open: interactive, lock hidden.</summary>
public sealed class Kawii : Behaviour
{
    public SceneObject? kawiiButton, kawiiLock;
    public SceneObject? button1, lock1, button2, lock2, button3, lock3;

    protected override void Start()
    {
        Open(button1, lock1);
        Open(button2, lock2);
        Open(button3, lock3);
    }

    static void Open(SceneObject? button, SceneObject? lockIcon)
    {
        if (button.Alive() && button!.GetComponent<Button>() is { } b) b.Interactable = true;
        if (lockIcon.Alive()) lockIcon!.SetActive(false);
    }
}
