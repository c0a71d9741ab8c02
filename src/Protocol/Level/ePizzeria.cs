namespace Crustovania;

/// <summary>The restaurants in unlock order; a restaurant's scene bears the member's name.</summary>
public enum ePizzeria
{
    INVALID = -1,
    Truck = 0,
    Napoli = 1,
    Medieval = 2,
    Space = 3,
    Western = 4,
    Pirates = 5,
    Stoneage = 6,
    Japan = 7,
    Circus = 8,
    COUNT = 9,
}
