using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A level objective: serve this many customers of one character.</summary>
public sealed class LevelObjectiveCustomer
{
    private eGameCharacter m_eCharacters = eGameCharacter.INVALID;
    private int m_iQuantity;

    public LevelObjectiveCustomer() { }

    public LevelObjectiveCustomer(eGameCharacter eCharacters, int iQuantity)
    {
        m_eCharacters = eCharacters;
        m_iQuantity = iQuantity;
    }

    /// <summary>The character to serve.</summary>
    [JsonPropertyName("Character")]
    public eGameCharacter eCharacters { get => m_eCharacters; init => m_eCharacters = value; }

    /// <summary>How many of them.</summary>
    [JsonPropertyName("Quantity")]
    public int Quantity { get => m_iQuantity; init => m_iQuantity = value; }
}
