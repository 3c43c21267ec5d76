using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>Fades a subtree and switches its pointer handling: alpha, interactable and blocking the pointer.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    /// <summary>When false, selectables below ignore the pointer (and show disabled).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, the subtree is transparent to the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When set, groups above this one do not affect the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every enabled group from this object up lets the subtree interact.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    if (!g.Interactable) return false;
                    if (g.IgnoreParentGroups) return true;
                }
        }
        return true;
    }

    /// <summary>Product of the enabled groups' alpha from this object up.</summary>
    public static float AlphaOf(SceneObject o)
    {
        float a = 1f;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    a *= g.alpha;
                    if (g.IgnoreParentGroups) return a;
                }
        }
        return a;
    }
}
