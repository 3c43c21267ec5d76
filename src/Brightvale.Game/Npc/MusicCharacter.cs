/*
 * Hides all candidates on waking, then shows one random candidate and its portrait, paired by
 * index.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Npc;

/// <summary>Shows one of its candidates, chosen at random, and puts its portrait on the image.</summary>
public sealed class MusicCharacter : Behaviour
{
    public SceneObject?[] enemies = Array.Empty<SceneObject?>();
    public Sprite?[] spriteenemies = Array.Empty<Sprite?>();
    public Image? imageEnimies;

    /// <summary>
    /// Index of the candidate picked in Awake; stays −1 when there are no candidates.
    /// </summary>
    public int Chosen { get; private set; } = -1;

    protected override void Awake()
    {
        foreach (var e in enemies) if (e.Alive()) e!.SetActive(false);
        if (enemies.Length == 0) return;
        int r = Chance.Range(0, enemies.Length);
        Chosen = r;
        if (enemies[r].Alive()) enemies[r]!.SetActive(true);
        // A candidate beyond the end of the sprite array leaves the image as it was.
        if (imageEnimies.Alive() && r < spriteenemies.Length) imageEnimies!.Sprite = spriteenemies[r];
    }
}
