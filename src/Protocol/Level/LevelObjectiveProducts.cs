using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A level objective: deliver this many products of one product id.</summary>
public sealed class LevelObjectiveProducts
{
    private int m_iProductID = -1;
    private int m_iQuantity;

    public LevelObjectiveProducts() { }

    public LevelObjectiveProducts(int iProductID, int iQuantity)
    {
        m_iProductID = iProductID;
        m_iQuantity = iQuantity;
    }

    /// <summary>The product id of the restaurant's product enumeration (toppings included).</summary>
    [JsonPropertyName("ProductID")]
    public int ProductID { get => m_iProductID; init => m_iProductID = value; }

    /// <summary>How many of them.</summary>
    [JsonPropertyName("Quantity")]
    public int Quantity { get => m_iQuantity; init => m_iQuantity = value; }
}
