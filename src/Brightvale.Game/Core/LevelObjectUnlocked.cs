using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>What the level-up pop-up shows on reaching one level: a picture per slot.</summary>
public sealed class LevelObjectUnlocked
{
    public int LevelUnlock;
    public Sprite?[] image = Array.Empty<Sprite?>();
}
