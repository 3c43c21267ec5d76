using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>Plays a click for every button the player clicks in this scene.</summary>
public sealed class UiClickSound : Behaviour
{
    public AudioSource? source;
    public AudioClip? click;
    public float volume = 0.6f;

    [NoCopy] Action<Selectable>? handler;
    [NoCopy] UiSystem? subscribed;

    protected override void OnEnable()
    {
        handler ??= Clicked;
        subscribed = UiSystem.Current;
        if (subscribed != null) subscribed.Clicked += handler;
    }

    protected override void OnDisable()
    {
        if (subscribed != null && handler != null) subscribed.Clicked -= handler;
        subscribed = null;
    }

    /// <summary>Clicks sounded so far (for tests and tools).</summary>
    public int Played { get; private set; }

    void Clicked(Selectable _)
    {
        if (!source.Alive() || click == null) return;
        source!.PlayOneShot(click, volume);
        Played++;
    }
}
