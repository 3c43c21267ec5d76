namespace Brightvale.Game.Npc;

/// <summary>What a townsperson is doing with its body: free, seated, following, or at a festival spot.</summary>
public enum CharacterPosition
{
    normal = 0,
    sitDawn = 1,
    sitstop = 2,
    follow = 3,
    dancing = 4,
    singing = 5,
    crowddancing = 6,
    none = 7,
}

/// <summary>A townsperson's role at events.</summary>
public enum CharacterMode
{
    student = 0,
    musician = 1,
    dancer = 2,
    teacher = 3,
    swimmer = 4,
    normalPeaple = 5,
    none = 6,
}
