namespace Brightvale.Game.Hub;

/// <summary>
/// Names of the spots features ask the town for. Each district places its own anchors; a feature builds
/// round the anchor's position and faces along its forward (+z).
/// </summary>
public static class Anchors
{
    // school district
    public const string SchoolDoor = "SchoolDoor";
    public const string Classroom = "Classroom";
    public const string MathZone = "MathZone";
    /// <summary>Room for a 16 × 28 m court, its length along the anchor's forward.</summary>
    public const string Court = "Court";

    // plaza
    public const string TaskBoard = "TaskBoard";
    /// <summary>The first shop front of the row round the plaza; the row runs along the anchor's right.</summary>
    public const string ShopRow = "ShopRow";

    // festival ground
    public const string Stage = "Stage";
    public const string FestivalCrowd = "FestivalCrowd";
    /// <summary>Room for a 12 × 30 m range, the targets down the anchor's forward.</summary>
    public const string Range = "Range";

    // home street
    public const string HousePlot1 = "HousePlot1";
    public const string HousePlot2 = "HousePlot2";
    /// <summary>A 12 × 12 m site for a six-floor tower.</summary>
    public const string ElevatorTower = "ElevatorTower";
    /// <summary>A 90 × 10 m strip of open grass, the track along the anchor's forward.</summary>
    public const string RaceTrack = "RaceTrack";

    // car area
    public const string CarShowroom = "CarShowroom";
    public const string CarBay = "CarBay";

    // pet park and beach
    public const string PetPark = "PetPark";
    public const string BeachSwim = "BeachSwim";
}
