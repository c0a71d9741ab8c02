namespace Crustovania;

/// <summary>"customizationPizzeriaBuy": buys a restaurant skin with coins. Any failure sends the player back through login.</summary>
public sealed class CloudscriptAPI_Customization_Pizzeria_Buy : CloudscriptAPI_Customization_Pizzeria
{
    public const string mk_sFunctionName = "customizationPizzeriaBuy";

    public CloudscriptAPI_Customization_Pizzeria_Buy(int iPizzeriaId, int iItemId) : base(iPizzeriaId, iItemId)
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    protected override void TrackSuccess() => AnalyticsManager.TrackEvent_CustomizationPizzeria(PizzeriaID, ItemID);
}
