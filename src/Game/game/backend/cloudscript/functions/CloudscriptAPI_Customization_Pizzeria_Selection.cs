namespace Crustovania;

/// <summary>"customizationPizzeriaSelect": puts an unlocked skin on a restaurant. Any failure sends the player back through login.</summary>
public sealed class CloudscriptAPI_Customization_Pizzeria_Selection : CloudscriptAPI_Customization_Pizzeria
{
    public const string mk_sFunctionName = "customizationPizzeriaSelect";

    public CloudscriptAPI_Customization_Pizzeria_Selection(int iPizzeriaId, int iItemId) : base(iPizzeriaId, iItemId)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    protected override void TrackSuccess() => AnalyticsManager.TrackEvent_CustomizationPizzeriaSelection(PizzeriaID, ItemID);
}
