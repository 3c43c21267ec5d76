using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>
/// Base of the quiz's buttons: listens to the button on its object while enabled. A button that stops
/// listening in its click answers one tap until its panel shows again.
/// </summary>
public abstract class ButtonHelper : Behaviour
{
    [NoCopy] MenuManagerMath? menuManager;
    [NoCopy] GameManager? gameManager;
    [NoCopy] Action? listener;

    protected MenuManagerMath? _menuManager => menuManager.Alive() ? menuManager : menuManager = GetComponentInParent<MenuManagerMath>();

    protected GameManager? _gameManager =>
        gameManager.Alive() ? gameManager : gameManager = _menuManager?.GetComponentInChildren<GameManager>(true) ?? SceneObject.FindObjectOfType<GameManager>(true);

    Action Listener => listener ??= OnClicked;

    protected override void OnEnable() => GetComponent<Button>()?.OnClick.AddListener(Listener);
    protected override void OnDisable() => RemoveListener();

    protected void RemoveListener() => GetComponent<Button>()?.OnClick.RemoveListener(Listener);

    public virtual void OnClicked() { }
}
