namespace Brightvale.Engine.Navigation;

/// <summary>Area types a walkable surface can carry. An area's mask bit is 1 &lt;&lt; area.</summary>
public static class NavArea
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;
    public const int Jump = 2;
    public const int Water = 3;
    public const int Road = 4;
    public const int Grass = 5;
    public const int Count = 32;

    public const int AllAreas = -1;

    public static int Mask(int area) => area is >= 0 and < Count ? 1 << area : 0;
    public static bool InMask(int area, int mask) => (mask & Mask(area)) != 0;
}
