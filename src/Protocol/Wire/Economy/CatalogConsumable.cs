namespace Crustovania.Protocol;

public sealed class CatalogConsumable
{
    /// <summary>Uses one grant adds; none for an item that is not used up by count.</summary>
    public int? UsageCount { get; set; }
    /// <summary>Seconds one grant lasts (or extends a stackable item by); none for no expiry.</summary>
    public int? UsagePeriodSeconds { get; set; }
}
