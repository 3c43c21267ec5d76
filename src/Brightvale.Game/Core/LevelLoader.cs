using System.Collections;
using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>
/// Travel between areas: an area button records where to arrive, then <see cref="LoadLevel"/> opens the scene
/// in the background behind the loading screen, showing its progress.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    public int level;
    public SceneObject? loadingScreen;
    public UiText? slider;
    public int levelValue;
    /// <summary>The bar under the percentage (a filled image).</summary>
    public Image? progressBar;

    [NoCopy] TimedStep? loading;

    /// <summary>The background load of the trip under way, if any.</summary>
    [field: NoCopy] public SceneLoadOperation? Operation { get; private set; }

    static SavedStore Store => SavedStore.Current;

    /// <summary>True from <see cref="LoadLevel"/> until the new scene replaces this one.</summary>
    public bool IsLoading => loading is { IsDone: false };

    protected override void Start() => level = Store.GetInt(SaveKeys.Level);

    public void Home() => SetArea("Home");
    public void School() => SetArea("School");
    public void Festival() => SetArea("Festival");
    public void Hamster() => SetArea("Hamster");
    public void Beach() => SetArea("Beach");
    public void Car() => SetArea("Car");

    void SetArea(string area)
    {
        // Once a trip is under way its arrival area stays as chosen.
        if (Busy) return;
        Store.SetString(SaveKeys.MyPosition, area);
    }

    bool Busy => IsLoading || (Runtime.Current?.Scenes.IsLoading ?? false);

    public void LoadLevel(int sceneIndex)
    {
        if (Busy) return;
        // The level may have risen since this scene started: read it now, and only ever raise it.
        level = Store.GetInt(SaveKeys.Level);
        if (level < levelValue)
        {
            Store.SetInt(SaveKeys.Level, levelValue);
            level = levelValue;
        }
        loading = StartStep(LoadAsynchronously(sceneIndex));
    }

    public IEnumerator LoadAsynchronously(int sceneIndex)
    {
        var operation = Operation = SceneManager.LoadSceneAsync(sceneIndex);
        if (operation == null) yield break;
        loadingScreen?.SetActive(true);
        while (!operation.IsDone)
        {
            float p = operation.Progress;
            if (slider != null) slider.Text = (p * 100).ToString("0.#", CultureInfo.InvariantCulture);
            if (progressBar != null) progressBar.FillAmount = p;
            Log.Info(p.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
    }
}
