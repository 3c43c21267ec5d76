namespace Brightvale.Game.Hub;

/// <summary>Something the menu holds (a shop, the calendar, the tasks): it places itself through the context.</summary>
public interface IMenuFeature
{
    void Place(MenuContext context);
}
