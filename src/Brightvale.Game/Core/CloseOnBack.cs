using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>
/// A panel the back key closes, by pressing its close button. One press closes only the top-most open panel
/// (highest canvas sort order, then the latest opened); holding the key on after that does nothing more.
/// </summary>
public sealed class CloseOnBack : Behaviour
{
    public Button? closeButton;

    static readonly List<CloseOnBack> open = new();
    static Runtime? openIn;
    static int handledFrame = -1;
    static Runtime? handledIn;
    static bool pressTaken;

    internal static void ResetStatics() { open.Clear(); openIn = null; handledFrame = -1; handledIn = null; pressTaken = false; }

    protected override void OnEnable() { Prune(); open.Add(this); }
    protected override void OnDisable() => open.Remove(this);
    protected override void Update() => BackPressTaken();

    /// <summary>True while the back key is held after its press closed a panel. Handles the press once per frame.</summary>
    public static bool BackPressTaken()
    {
        if (!Input.GetKey(Key.Escape)) { pressTaken = false; handledFrame = -1; return false; }
        if (Input.GetKeyDown(Key.Escape) && (handledFrame != Engine.Time.Time.FrameCount || handledIn != Runtime.Current))
        {
            handledFrame = Engine.Time.Time.FrameCount;
            handledIn = Runtime.Current;
            pressTaken = CloseTop();
        }
        return pressTaken;
    }

    /// <summary>True while any panel of this kind is open.</summary>
    public static bool AnyOpen
    {
        get
        {
            Prune();
            foreach (var panel in open) if (panel.SceneObject.ActiveInHierarchy) return true;
            return false;
        }
    }

    /// <summary>Forgets panels of an earlier runtime (one that closed without unloading) and destroyed ones.</summary>
    static void Prune()
    {
        if (openIn != Runtime.Current) { open.Clear(); openIn = Runtime.Current; }
        for (int i = open.Count - 1; i >= 0; i--)
            if (!open[i].Alive()) open.RemoveAt(i);
    }

    /// <summary>Closes the top-most open panel as the back key does (the on-screen back); false when none is open.</summary>
    public static bool CloseTopPanel() => CloseTop();

    static bool CloseTop()
    {
        CloseOnBack? top = null;
        int topOrder = int.MinValue;
        Prune();
        foreach (var panel in open)
        {
            if (!panel.SceneObject.ActiveInHierarchy) continue;
            int order = panel.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (order >= topOrder) { top = panel; topOrder = order; }
        }
        if (top == null) return false;
        if (top.closeButton.Alive()) top.closeButton!.Click();
        else top.SceneObject.SetActive(false);
        return true;
    }
}
