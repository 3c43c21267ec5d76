using Brightvale.Engine.Core;

namespace Brightvale.Game.World;

/// <summary>A chair's occupancy flag.</summary>
public sealed class SetDownManager : Behaviour
{
    public bool isFull;
    /// <summary>Not read.</summary>
    public Transform? targetPosition, setPosition1, setPosition2;

    /// <summary>True when the chair was already taken; otherwise takes it and gives false.</summary>
    public bool ChekifItIsFree()
    {
        if (isFull) return true;
        isFull = true;
        return false;
    }

    public void ChairSetToFree() => isFull = false;
}
