using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>The graphics quality drop-down: three levels, saved under "QualitySetting".</summary>
public sealed class QualitySetting : Behaviour
{
    public Dropdown? setting;

    protected override void Start()
    {
        var store = SavedStore.Current;
        if (!store.HasKey(SaveKeys.QualitySetting)) store.SetInt(SaveKeys.QualitySetting, 1);
        int saved = store.GetInt(SaveKeys.QualitySetting, 1);
        ChangeQuality(saved);
        // A saved value with no entry leaves the drop-down on the level in use.
        if (setting != null) setting.SetValueWithoutNotify(IsEntry(saved) ? saved : QualitySettings.Level);
    }

    // a level picked elsewhere (the first start's measurement) shows in the drop-down
    protected override void OnEnable() => QualitySettings.Changed += Show;
    protected override void OnDisable() => QualitySettings.Changed -= Show;

    void Show(QualityLevel _)
    {
        if (setting != null && setting.Value != QualitySettings.Level) setting.SetValueWithoutNotify(QualitySettings.Level);
    }

    bool IsEntry(int index) => setting != null && index >= 0 && index < setting.Options.Count;

    public void ChangeQuality(int ii)
    {
        if (ii is >= 0 and <= 2) QualitySettings.SetQualityLevel(ii, applyExpensiveChanges: true);
        SavedStore.Current.SetInt(SaveKeys.QualitySetting, ii);
    }
}
