using Brightvale.Engine.Core;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core.Saving;

/// <summary>
/// A small notice at the top of the screen while this run keeps no progress: the save is in use, the disk is
/// full, the folder cannot be written, or commits have started to fail. It hides again when saving works.
/// </summary>
public sealed class UnsavedProgressNotice : Behaviour
{
    public const string Title = "Progress is not being saved";
    /// <summary>Shown while commits fail during play (the store keeps trying each frame).</summary>
    public const string Failing = "Saving failed; the game keeps trying";

    public SceneObject? panel;
    public UiText? detail;

    SavedStore? store;
    bool shown;
    string? shownReason;

    protected override void Start()
    {
        store = Runtime.Current?.GetService<SavedStore>();
        Apply(force: true);
    }

    protected override void Update() => Apply(force: false);

    /// <summary>True while the player should be told that progress is not kept.</summary>
    public bool Showing => shown;

    void Apply(bool force)
    {
        bool want = store != null && !store.IsTransient && !store.IsProgressKept;
        var reason = want ? store!.NotSavingReason : null;
        if (!force && want == shown && ReferenceEquals(reason, shownReason)) return;
        shown = want;
        shownReason = reason;
        if (panel.Alive()) panel!.SetActive(want);
        if (want && detail != null) detail.Text = reason == null ? Failing : char.ToUpperInvariant(reason[0]) + reason[1..];
    }
}
