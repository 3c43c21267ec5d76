using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Character;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Core;

namespace Brightvale.Game.Hub;

/// <summary>
/// What the town and the menu sound like: a music loop, a click for every button, and in town the player's
/// footsteps, jumps and landings; all at the player's master volume. Without a sound device the engine's
/// silent backend takes it all quietly.
/// </summary>
public sealed class SceneSound : IHubFeature, IMenuFeature
{
    public void Place(HubContext context)
    {
        Place(GameSounds.TownMusic);
        context.OnPlayer(AddFootsteps);
    }

    public void Place(MenuContext context) => Place(GameSounds.MenuMusic);

    static void Place(string music)
    {
        MasterVolume.Apply();
        if (SceneObject.FindObjectOfType<AudioListener>() == null)
            (Camera.Main?.SceneObject ?? new SceneObject("Listener")).AddComponent<AudioListener>();
        var sound = new SceneObject("Scene Sound");
        var loop = GameSounds.Load(music);
        if (loop == null) Engine.Diagnostics.Log.Warning("sound: no music at " + music);
        sound.AddComponent<AudioSource>(s => { s.Clip = loop; s.Loop = true; s.Volume = 0.3f; s.SpatialBlend = 0; s.PlayOnAwake = loop != null; });
        var ui = sound.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.SpatialBlend = 0; });
        sound.AddComponent<UiClickSound>(c => { c.source = ui; c.click = GameSounds.Load(GameSounds.Click); });
    }

    static void AddFootsteps(SceneObject player)
    {
        if (player.GetComponent<Footsteps>() != null) return;
        var feet = player.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.SpatialBlend = 0.5f; s.MinDistance = 2; s.MaxDistance = 30; });
        var steps = new AudioClip?[4];
        for (int i = 0; i < steps.Length; i++) steps[i] = GameSounds.Load(GameSounds.Footstep + (i + 1));
        player.AddComponent<Footsteps>(f =>
        {
            f.character = player.GetComponent<Character.Character>();
            f.source = feet;
            f.steps = steps;
            f.jump = GameSounds.Load(GameSounds.Whoosh);
            f.land = steps[0];
            f.splash = GameSounds.Load(GameSounds.Splash);
        });
    }
}
