/*
 * Freezes scaled time while the level waits, and on entry fills the objective dictionaries that
 * GameplayState_Game needs empty for victory.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The level is loaded and waits on the pre-level screens; nothing of it moves.</summary>
public class GameplayState_Idle : BaseGameplayState
{
    public override eGameplayState eGameplayState => eGameplayState.Idle;

    protected override void EnterInternal()
    {
        Time.TimeScale = 0f;
        var kLevel = Owner!.LevelData;
        if (kLevel == null) return;
        var kCustomers = Owner.CustomersManager;
        if (kCustomers != null)
        {
            var akObjectives = kLevel.ObjectivesCustomer;
            // Writing through the indexer lets a repeated entry restore the full quantity, where
            // Add would throw.
            for (var i = 0; i < akObjectives.Length; i++) kCustomers.ObjectivesCustomers[akObjectives[i].eCharacters] = akObjectives[i].Quantity;
        }
        var akProducts = kLevel.ObjectivesProduct;
        // Two entries of one product don't add up: 3 then 5 leaves 5.
        for (var i = 0; i < akProducts.Length; i++) Owner.ObjectivesProducts[akProducts[i].ProductID] = akProducts[i].Quantity;
    }

    /// <summary>
    /// Sets 1 outright, whatever scale applied before entry.
    /// </summary>
    protected override void ExitInternal() => Time.TimeScale = 1f;
}
