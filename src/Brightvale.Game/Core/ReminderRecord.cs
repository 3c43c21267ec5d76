using Brightvale.Engine.Diagnostics;

namespace Brightvale.Game.Core;

/// <summary>What one kind of reminder says and shows.</summary>
public sealed class ReminderRecord
{
    public string Title = "";
    public string Description = "";
    public string IconId = "";
    public string IconIdSmall = "";

    // Written to the log: the texts are shortened and their control characters escaped.
    public override string ToString() =>
        $"Title: {Log.Printable(Title, 80)}, Description: {Log.Printable(Description, 160)}, IconId: {Log.Printable(IconId, 60)}, IconIdSmall: {Log.Printable(IconIdSmall, 60)}";
}
