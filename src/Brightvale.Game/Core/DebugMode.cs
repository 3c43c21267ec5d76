using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>Whether this run shows the developers' tools (the --debug option; always in tests).</summary>
public sealed class DebugMode
{
    public DebugMode(bool on) { On = on; }

    public bool On { get; }

    public static bool Enabled => Runtime.Current?.GetService<DebugMode>()?.On ?? false;
}
