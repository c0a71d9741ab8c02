namespace Crustovania;

/// <summary>The level is won: the waiting customers leave very happy while the congratulation screen plays.</summary>
public class GameplayState_Happyness : BaseGameplayState
{
    public override eGameplayState eGameplayState => eGameplayState.Happyness;

    protected override void EnterInternal()
    {
        var kCustomers = Owner!.CustomersManager;
        if (kCustomers != null) kCustomers.GlobalHappyness();
    }
}
