using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>Clips the children to this rectangle, for drawing and for the pointer (scroll list viewports).</summary>
public sealed class RectMask : Behaviour
{
}
