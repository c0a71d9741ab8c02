using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"customizationPizzeriaSelect": puts an unlocked skin on a restaurant. Any failure sends the player back through login.</summary>
public sealed class CloudscriptAPI_Customization_Pizzeria_Selection : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "customizationPizzeriaSelect";

    public CloudscriptAPI_Customization_Pizzeria_Selection(int iPizzeriaId, int iItemId)
        : base(new PizzeriaItemArguments { PizzeriaId = iPizzeriaId, ItemId = iItemId })
    {
        PizzeriaID = (ePizzeria)iPizzeriaId;
        ItemID = iItemId;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    public ePizzeria PizzeriaID { get; }

    /// <summary>The skin (customisation id).</summary>
    public int ItemID { get; }

    /// <summary>Runs after a success only.</summary>
    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        AnalyticsManager.TrackEvent_CustomizationPizzeriaSelection(PizzeriaID, ItemID);
        CallerCallback?.Invoke();
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => LevelLoader.Relogin();
}
