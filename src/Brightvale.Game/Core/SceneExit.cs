using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Core;

/// <summary>
/// The back key leaves for the school. The school lives in the town, so this opens the town at the school;
/// in the class view itself the back key stands the player up from the desk.
/// </summary>
public sealed class SceneExit : Behaviour
{
    public const string Target = SceneList.Home;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        int town = Runtime.Current?.Scenes.BuildIndexOf(Target) ?? -1;
        if (town < 0) { Log.Warning("SceneExit: no town scene"); return; }
        var loader = GetComponent<LevelLoader>() ?? SceneObject.AddComponent<LevelLoader>();
        if (loader.IsLoading) return;
        loader.School();
        loader.LoadLevel(town);
    }
}
