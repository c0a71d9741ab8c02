using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The ready pizza waits on its peel; a tap puts it into the oven when the oven can cook (otherwise
/// nothing: it waits), and the board starts a new dough.
/// </summary>
public class PizzaState_Done : BasePizzaState
{
    public Cooker? m_kPizzaOven;

    protected override void EnterInternal()
    {
        base.EnterInternal();
        SetElementsVisibility(true);
    }

    public override void OnElementTap(BaseElementAction kAction)
    {
        var kOven = m_kPizzaOven;
        if (kOven == null || !kOven.CanCook) return;
        kOven.Cook();
        Owner!.ChangeState(ePizzaState.Dough);
    }

    /// <summary>The hint waits until the oven can take the pizza.</summary>
    protected override bool HintReady => m_kPizzaOven != null && m_kPizzaOven.CanCook;
}
