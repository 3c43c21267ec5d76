using Brightvale.Engine.Audio;
using Brightvale.Engine.Storage;

namespace Brightvale.Game.Core;

/// <summary>The player's master volume (0 to 1), saved and applied to everything heard.</summary>
public static class MasterVolume
{
    public static float Saved
    {
        get
        {
            float v = SavedStore.Current.GetFloat(SaveKeys.MasterVolume, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        }
    }

    /// <summary>Applies the saved volume (a missing or broken value is full volume).</summary>
    public static void Apply() => AudioListener.Volume = Saved;

    public static void Set(float volume)
    {
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        SavedStore.Current.SetFloat(SaveKeys.MasterVolume, v);
        AudioListener.Volume = v;
    }
}
