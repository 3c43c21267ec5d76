using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.World;

/// <summary>Sits on the on-screen action button: the label on it and the aiming cursor, for <see cref="ObjectAction"/>.</summary>
public sealed class ObjectActionManager : Behaviour
{
    public UiText? actionButtontext;
    public Image? cursorCenter;
}
