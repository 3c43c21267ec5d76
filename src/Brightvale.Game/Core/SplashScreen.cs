using Brightvale.Engine.Core;
using Brightvale.Engine.Input;

namespace Brightvale.Game.Core;

/// <summary>Shows the title card for a moment, then opens the menu; a key or a click skips ahead.</summary>
public sealed class SplashScreen : Behaviour
{
    public string nextScene = "Menu";
    public float seconds = 2.5f;
    bool leaving;

    protected override void Update()
    {
        if (leaving) return;
        bool skip = Input.AnyKeyDown || Input.GetPointerDown();
        if (Engine.Time.Time.TimeSinceSceneLoad >= seconds || skip)
        {
            leaving = true;
            SceneManager.LoadScene(nextScene);
        }
    }
}
