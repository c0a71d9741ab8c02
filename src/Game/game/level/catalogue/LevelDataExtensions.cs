using Crustovania.Engine;

namespace Crustovania;

/// <summary>The random draws of a level, taken from the runtime's one random stream so that seeded runs repeat.</summary>
public static class LevelDataExtensions
{
    /// <summary>An order size for a uniform roll in [0, 1].</summary>
    public static int GetRandomCustomerProductsQuantity(this LevelData kLevel) => kLevel.GetRandomCustomerProductsQuantity(Rng.Value);
}
