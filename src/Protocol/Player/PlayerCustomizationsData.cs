using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>The restaurant skins and neighbourhood decorations the player owns and wears.</summary>
public sealed class PlayerCustomizationsData
{
    /// <summary>Carried, not read by the game.</summary>
    [JsonPropertyName("NS")]
    public int[]? NeighborhoodSelection { get; set; }

    /// <summary>Carried, not read by the game.</summary>
    [JsonPropertyName("NU")]
    public string[]? NeighborhoodUnlocks { get; set; }

    /// <summary>Selected skin per restaurant, indexed by restaurant.</summary>
    [JsonPropertyName("PS")]
    public int[]? PizzeriaSelection { get; set; }

    /// <summary>Per restaurant one character per skin id: '1' unlocked, anything else locked.</summary>
    [JsonPropertyName("PU")]
    public string[]? PizzeriaUnlocks { get; set; }

    /// <summary>False for a restaurant or skin the record does not reach.</summary>
    public bool IsPizzeriaCustomizationUnlocked(ePizzeria ePizzeria, int iCustomizationID)
    {
        var i = (int)ePizzeria;
        if (PizzeriaUnlocks == null || i < 0 || i >= PizzeriaUnlocks.Length) return false;
        var sUnlocks = PizzeriaUnlocks[i];
        return sUnlocks != null && iCustomizationID >= 0 && iCustomizationID < sUnlocks.Length && sUnlocks[iCustomizationID] == '1';
    }
}
