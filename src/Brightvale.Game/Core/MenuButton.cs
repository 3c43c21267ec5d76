using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Core;

/// <summary>A button that opens a scene by name; holding the back key on its screen quits the game, once no panel is open.</summary>
public sealed class MenuButton : Behaviour
{
    public string SceneName = "";

    public void ButtonClick() => SceneManager.LoadScene(SceneName);

    protected override void Update()
    {
        // a press that closed a panel is not a quit, however long it is held
        if (Input.GetKey(Key.Escape) && !CloseOnBack.BackPressTaken()) Application.Quit();
    }
}
