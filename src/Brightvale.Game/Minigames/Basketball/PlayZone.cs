using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Physics;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>
/// A mini-game's start zone: while the player stands inside, its start button shows (E presses it too).
/// </summary>
public sealed class PlayZone : Behaviour
{
    public SceneObject? buttonDancing;
    int inside;

    public bool PlayerInside => inside > 0;

    protected internal override void Start() { if (inside == 0) Show(false); }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Alive() || !other.SceneObject.CompareTag("Player")) return;
        inside++;
        Show(true);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (!other.Alive() || !other.SceneObject.CompareTag("Player")) return;
        if (inside > 0) inside--;
        if (inside == 0) Show(false);
    }

    // A hidden zone (a round is on) forgets who stood in it; coming back it hears the player enter again.
    protected internal override void OnDisable() { inside = 0; Show(false); }

    protected internal override void Update()
    {
        if (inside > 0 && Input.GetKeyDown(Key.E) && buttonDancing.Alive() && buttonDancing!.ActiveInHierarchy)
            buttonDancing.GetComponent<Button>()?.Click();
    }

    void Show(bool on) { if (buttonDancing.Alive()) buttonDancing!.SetActive(on); }
}
