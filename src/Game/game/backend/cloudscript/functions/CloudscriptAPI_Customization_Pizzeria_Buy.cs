using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"customizationPizzeriaBuy": buys a restaurant skin with coins. Any failure sends the player back through login.</summary>
public sealed class CloudscriptAPI_Customization_Pizzeria_Buy : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "customizationPizzeriaBuy";

    public CloudscriptAPI_Customization_Pizzeria_Buy(int iPizzeriaId, int iItemId)
        : base(new PizzeriaItemArguments { PizzeriaId = iPizzeriaId, ItemId = iItemId })
    {
        PizzeriaID = (ePizzeria)iPizzeriaId;
        ItemID = iItemId;
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    public ePizzeria PizzeriaID { get; }

    /// <summary>The skin (customisation id).</summary>
    public int ItemID { get; }

    /// <summary>Runs after a success only.</summary>
    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        AnalyticsManager.TrackEvent_CustomizationPizzeria(PizzeriaID, ItemID);
        CallerCallback?.Invoke();
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => LevelLoader.Relogin();
}
