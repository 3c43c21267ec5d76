namespace Brightvale.Game.Shops;

/// <summary>A hair colour of the hair colour shop, in the order of its colours.</summary>
public sealed class MaterialOBJ
{
    public string name = "";
    public int shipped = 1;
    public int selected;
}
