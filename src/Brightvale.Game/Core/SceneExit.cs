using Brightvale.Engine.Core;
using Brightvale.Engine.Input;

namespace Brightvale.Game.Core;

/// <summary>The back key leaves for the school menu.</summary>
public sealed class SceneExit : Behaviour
{
    public const string Target = "SchoolSceneMenu";

    protected internal override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) SceneManager.LoadScene(Target);
    }
}
