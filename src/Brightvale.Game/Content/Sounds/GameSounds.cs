/*
 * Maps string paths to the synthesized clips of SoundEffects and MusicLoops. Register hands the
 * resource registry one factory per path, and Load later asks the registry for a path as an
 * AudioClip, so Register has to run before Load can find these paths. The factories read the clip
 * properties only when they are run, and those properties build and cache the clips.
 */
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Content.Sounds;

/// <summary>Resource paths of the sounds and music, registered at start-up.</summary>
public static class GameSounds
{
    public const string Click = "Sounds/Click", Coin = "Sounds/Coin", LevelUp = "Sounds/LevelUp", Whoosh = "Sounds/Whoosh",
        SchoolBell = "Sounds/SchoolBell", Whistle = "Sounds/Whistle", Cheering = "Sounds/Cheering", Splash = "Sounds/Splash",
        Horn = "Sounds/Horn", EngineLoop = "Sounds/EngineLoop", Gunshot = "Sounds/Gunshot", Reload = "Sounds/Reload",
        GlassBreak = "Sounds/GlassBreak", Footstep = "Sounds/Footstep";
    public const string MenuMusic = "Music/Menu", TownMusic = "Music/Town", FestivalMusic = "Music/Festival",
        DanceBattleMusic = "Music/DanceBattle", MinigamesMusic = "Music/Minigames";

    public static void Register()
    {
        Resources.Register(Click, () => SoundEffects.Click);
        Resources.Register(Coin, () => SoundEffects.Coin);
        Resources.Register(LevelUp, () => SoundEffects.LevelUp);
        Resources.Register(Whoosh, () => SoundEffects.Whoosh);
        Resources.Register(SchoolBell, () => SoundEffects.SchoolBell);
        Resources.Register(Whistle, () => SoundEffects.Whistle);
        Resources.Register(Cheering, () => SoundEffects.Cheering);
        Resources.Register(Splash, () => SoundEffects.Splash);
        Resources.Register(Horn, () => SoundEffects.Horn);
        Resources.Register(EngineLoop, () => SoundEffects.EngineLoop);
        Resources.Register(Gunshot, () => SoundEffects.Gunshot);
        Resources.Register(Reload, () => SoundEffects.Reload);
        Resources.Register(GlassBreak, () => SoundEffects.GlassBreak);
        // The copy v matters because a for loop shares one i between its passes: lambdas run after
        // the loop would otherwise see 4, which Footstep masks to variant 0. Paths count from 1,
        // so Sounds/Footstep1 gives variant 0 and Sounds/Footstep4 variant 3.
        for (int i = 0; i < 4; i++) { int v = i; Resources.Register($"{Footstep}{i + 1}", () => SoundEffects.Footstep(v)); }
        Resources.Register(MenuMusic, () => MusicLoops.Menu);
        Resources.Register(TownMusic, () => MusicLoops.Town);
        Resources.Register(FestivalMusic, () => MusicLoops.Festival);
        Resources.Register(DanceBattleMusic, () => MusicLoops.DanceBattle);
        Resources.Register(MinigamesMusic, () => MusicLoops.Minigames);
    }

    public static AudioClip? Load(string path) => Resources.Load<AudioClip>(path);
}
