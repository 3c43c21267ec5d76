/*
 * Keeps the player's experience and level in the saved store and mirrors them on the level texts
 * and bar. A gain enters through CalculLevel, which saves the result at once and then starts a
 * delayed step. That step reloads both values through InitLevel, redraws, and opens the pop-up if
 * a level was gained. The xp and level fields are working copies, so Start has to load them before
 * the first gain is added.
 */
using System.Collections;
using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>Turns experience into player levels, shows the bar and the level-up pop-up.</summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? Instance;

    public ManagerScene? managerScene;
    public MenuManager? menuManager;
    public CoinsManager? coinsManager;
    public LevelObjectUnlocked[] levelObjectUnlocked = Array.Empty<LevelObjectUnlocked>();
    public Slider? slidelevel;
    public UiText? levelText;
    public UiText? levelText2;
    public int level;
    public int xp;
    public SceneObject? LevelPopUp;
    public SceneObject? coins;
    public Image?[] imageLevel = Array.Empty<Image?>();

    public const int PopUpCoins = 200;

    static SavedStore Store => SavedStore.Current;

    protected override void Start()
    {
        Instance = this;
        // absent, or damaged below the first level
        if (Store.GetInt(SaveKeys.Level) < 1) Store.SetInt(SaveKeys.Level, 1);
        InitLevel();
        coinsManager = FindObjectOfType<CoinsManager>();
        menuManager = FindObjectOfType<MenuManager>();
        managerScene = FindObjectOfType<ManagerScene>();
    }

    protected override void OnDestroy()
    {
        // A newer manager may already have taken Instance, so only the current holder clears it.
        if (Instance == this) Instance = null;
    }

    static T? FindObjectOfType<T>() where T : class => SceneObject.FindObjectOfType<T>();

    /// <summary>The saved level; a damaged value below 1 reads as 1.</summary>
    static int SavedLevel => Math.Max(1, Store.GetInt(SaveKeys.Level));

    /// <summary>Adds experience; at most one level is gained per call, whatever the surplus.</summary>
    public void CalculLevel(int x)
    {
        xp += x;
        level = SavedLevel;
        if (coinsManager.Alive()) coinsManager!.StarAnimate(xp);
        bool unlocked = false;
        // Leaving level n costs n * 100. At level 1 with 50 xp, a gain of 400 makes 450, which
        // leaves 350 at level 2; that surplus stays for the next call to test against 200.
        if (xp >= level * 100)
        {
            xp -= level * 100;
            Store.SetInt(SaveKeys.Level, level + 1);
            level = SavedLevel;
            unlocked = true;
        }
        Store.SetInt(SaveKeys.Xp, xp);
        // Progress is already saved here, so an inactive object skips only the delayed redraw and
        // pop-up.
        if (SceneObject.ActiveInHierarchy) StartStep(WaitAndPrint(1.5f, unlocked));
    }

    public IEnumerator WaitAndPrint(float waitTime, bool unlocked)
    {
        yield return new WaitSeconds(waitTime);
        InitLevel();
        // InitLevel has just reloaded level, so reaching level 2 asks for entry 1.
        if (unlocked) showPopUP(level - 1);
        Log.Info("WaitAndPrint " + Engine.Time.Time.TimeSinceStart.ToString(CultureInfo.InvariantCulture));
    }

    public void InitLevel()
    {
        xp = Math.Max(0, Store.GetInt(SaveKeys.Xp));
        level = SavedLevel;
        var text = level.ToString(CultureInfo.InvariantCulture);
        if (levelText2.Alive()) levelText2!.Text = text;
        if (levelText.Alive()) levelText!.Text = text;
        if (slidelevel.Alive())
        {
            slidelevel!.MaxValue = level * 100;
            slidelevel.Value = xp;
        }
    }

    /// <summary>Shows the pop-up for entry <paramref name="lvl"/>; past the table's end it shows the coins picture and grants 200 coins once.</summary>
    public void showPopUP(int lvl)
    {
        if (LevelPopUp.Alive()) LevelPopUp!.SetActive(true);
        // A null entry counts as outside the table too. With five entries, reaching level 5 shows
        // entry 4, while level 6 asks for 5 and gets the coins.
        bool inTable = lvl >= 0 && lvl < levelObjectUnlocked.Length && levelObjectUnlocked[lvl] != null;
        var sprites = inTable ? levelObjectUnlocked[lvl].image ?? Array.Empty<Sprite?>() : Array.Empty<Sprite?>();
        if (coins.Alive()) coins!.SetActive(!inTable);
        for (int i = 0; i < imageLevel.Length; i++)
        {
            var slot = imageLevel[i];
            if (!slot.Alive()) continue;
            // A slot the entry has no picture for stays hidden.
            bool shown = inTable && i < sprites.Length && sprites[i] != null;
            slot!.SceneObject.SetActive(shown);
            if (shown) slot.Sprite = sprites[i];
        }
        if (inTable) return;
        // The menu's controller goes first, so the coins are paid only once when both exist. The
        // town's RewardCoins passes no level manager, so its grant adds no experience here.
        if (menuManager.Alive()) menuManager!.RewardCoins(PopUpCoins);
        else if (managerScene.Alive()) managerScene!.RewardCoins(PopUpCoins);
    }
}
