using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Core;

/// <summary>Opens a web page from a button.</summary>
public sealed class Promoter : Behaviour
{
    public void OpenURL(string url) => WebLink.Open(url);
}
