namespace Brightvale.Game.Core;

/// <summary>Clears the game's statics at the start of each runtime, so nothing of an earlier run leaks into the next.</summary>
internal static class RuntimeStatics
{
    public static void Reset()
    {
        ManagerScene.ResetStatics();
        MenuManager.ResetStatics();
        LevelManager.Instance = null;
        CloseOnBack.ResetStatics();
        Character.PlayerInput.ResetStatics();
        Character.CameraAxisInput.GetInputAxis = null;
        Npc.AICharacter.ResetStatics();
        Npc.FestivalManager.Instance = null;
        Rewards.MusicManager.Instance = null;
    }
}
