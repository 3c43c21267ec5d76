namespace Brightvale.Game.Core;

/// <summary>What one kind of reminder says and shows.</summary>
public sealed class ReminderRecord
{
    public string Title = "";
    public string Description = "";
    public string IconId = "";
    public string IconIdSmall = "";

    public override string ToString() => $"Title: {Title}, Description: {Description}, IconId: {IconId}, IconIdSmall: {IconIdSmall}";
}
