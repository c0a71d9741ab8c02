using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Brings the level's customers in and hands them the products served. Until customers are built it
/// is ready at once, spawns nobody and nobody takes a product.
/// </summary>
public class CustomersManager : Component
{
    public GameplayManager? m_kGameplayManager;

    public GameplayManager? GameplayManager => m_kGameplayManager;

    public bool IsInitialized { get; protected set; }

    /// <summary>Customers served in full in this run of the level.</summary>
    public int ServedCustomers { get; protected set; }

    /// <summary>Customers of each character still to serve; an entry goes when its count reaches 0.</summary>
    public Dictionary<eGameCharacter, int> ObjectivesCustomers { get; } = new();

    protected override void Awake() => IsInitialized = true;

    public virtual void BeginSpawns() { }

    public virtual void EndSpawns() { }

    /// <summary>The least patient waiting customer who wants the product, or none.</summary>
    public virtual Customer? TryDelivery(BaseProduct kProduct) => null;

    /// <summary>Every waiting customer leaves very happy.</summary>
    public virtual void GlobalHappyness() { }

    /// <summary>Back to the state after loading, for a replay of the same level.</summary>
    public virtual void CleanUp()
    {
        ObjectivesCustomers.Clear();
        ServedCustomers = 0;
    }
}
