namespace Brightvale.Game.Core;

public static partial class SaveKeys
{
    /// <summary>Background music on (1) or off (0) (int, 1 when absent).</summary>
    public const string SoundMusic = "SoundMusic";
}
