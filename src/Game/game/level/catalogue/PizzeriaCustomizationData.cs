using System.Text.Json.Serialization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>One restaurant skin offer; the city's skin catalogue holds them.</summary>
public sealed class PizzeriaCustomizationData
{
    private int m_iPrice;

    /// <summary>The building art of the skin, set in the scene.</summary>
    [JsonIgnore]
    public Component? m_kCityPizzeriaInfo;

    /// <summary>Coins of the skin; 0 for a free one.</summary>
    [JsonPropertyName("P")]
    public int Price { get => m_iPrice; set => m_iPrice = value; }

    [JsonIgnore]
    public Component? CityPizzeriaInfo => m_kCityPizzeriaInfo;

    /// <summary>The skin has to be bought.</summary>
    [JsonIgnore]
    public bool IsUnlockable => m_iPrice > 0;
}
