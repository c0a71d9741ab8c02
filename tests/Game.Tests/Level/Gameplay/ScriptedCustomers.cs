using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Gameplay;

/// <summary>
/// The customer side of a level as a script: a listed product id is taken once, by a customer of the
/// given character when one is named; each taker counts as a served customer and as one customer of
/// its character's objective. It records what the controller asks of it.
/// </summary>
internal sealed class ScriptedCustomers : CustomersManager
{
    private readonly List<(int Product, eGameCharacter Character)> m_lWanted = new();
    private Customer? m_kCustomer;

    /// <summary>Every product offered, in order, taken or not.</summary>
    public List<int> Offered { get; } = new();
    public List<string> Calls { get; } = new();

    public void Want(int iProduct, eGameCharacter eCharacter = eGameCharacter.INVALID) => m_lWanted.Add((iProduct, eCharacter));

    public void Serve(int iCustomers) => ServedCustomers += iCustomers;

    public override Customer? TryDelivery(BaseProduct kProduct)
    {
        Offered.Add(kProduct.CurrentProductID);
        var i = m_lWanted.FindIndex(w => w.Product == kProduct.CurrentProductID);
        if (i < 0) return null;
        var eCharacter = m_lWanted[i].Character;
        m_lWanted.RemoveAt(i);
        ServedCustomers++;
        if (ObjectivesCustomers.TryGetValue(eCharacter, out var iLeft))
        {
            if (iLeft <= 1) ObjectivesCustomers.Remove(eCharacter);
            else ObjectivesCustomers[eCharacter] = iLeft - 1;
        }
        m_kCustomer ??= new GameObject("Customer").AddComponent<Customer>();
        return m_kCustomer;
    }

    public override void BeginSpawns() => Calls.Add(nameof(BeginSpawns));
    public override void EndSpawns() => Calls.Add(nameof(EndSpawns));
    public override void GlobalHappyness() => Calls.Add(nameof(GlobalHappyness));

    public override void CleanUp()
    {
        Calls.Add(nameof(CleanUp));
        base.CleanUp();
    }
}

/// <summary>A tutorial overlay a test can put a step on.</summary>
internal sealed class ShowableTutorialManager : TutorialManager
{
    public void Present(BaseTutorial? kStep) => CurrentTutorial = kStep;

    /// <summary>A hidden overlay that becomes the controller's tutorial manager.</summary>
    public static ShowableTutorialManager Attach(GameplayManager kController)
    {
        var oTutorial = new GameObject("TestTutorial");
        oTutorial.SetActive(false);
        var kTutorial = oTutorial.AddComponent<ShowableTutorialManager>();
        kTutorial.m_oRoot = new GameObject("Overlay", oTutorial.Transform);
        kTutorial.m_oRoot.SetActive(false);
        oTutorial.SetActive(true);
        kController.m_kTutorialManager = kTutorial;
        return kTutorial;
    }

    /// <summary>Player levels of the listed steps; a step not listed answers 0.</summary>
    public Dictionary<eTutorial, int> Levels { get; } = new();

    public override int GetTutorialLevel(eTutorial eTutorial) => Levels.TryGetValue(eTutorial, out var iLevel) ? iLevel : 0;
}

internal sealed class ProbeTutorial : BaseTutorial
{
}
