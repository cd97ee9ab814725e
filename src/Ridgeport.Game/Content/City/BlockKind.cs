namespace Ridgeport.Game.Content.City;

/// <summary>What fills one block of the city grid.</summary>
public enum BlockKind
{
    Buildings,
    Towers,
    Park,
    Plaza,
    Water,
    StuntPark,
    ParkingLot,
    OpenGround,
}
