using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The menu's note under its entries: a short answer to a click, cleared after a few seconds.</summary>
public sealed class MenuNote : Behaviour
{
    public const float ShowFor = 3f;

    public UiText? text;

    [NoCopy] float until = -1;
    [NoCopy] string shown = "";

    public void Show(string message)
    {
        if (!text.Alive()) return;
        text!.Text = shown = message;
        until = Engine.Time.Time.UnscaledTimeSinceStart + ShowFor;
    }

    protected override void Update()
    {
        if (until < 0 || Engine.Time.Time.UnscaledTimeSinceStart < until) return;
        until = -1;
        // a note written over it since stays
        if (text.Alive() && text!.Text == shown) text.Text = "";
    }
}
