using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "buyUpgrade": raises one kitchen element of a restaurant by a level on the server. Success and
/// failure alike reach the caller, which reads the element's level from the record (unchanged on failure).
/// </summary>
public sealed class CloudscriptAPI_BuyUpgrade : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "buyUpgrade";

    public CloudscriptAPI_BuyUpgrade(ePizzeria ePizzeria, int iItemId)
        : base(new PizzeriaItemArguments { PizzeriaId = (int)ePizzeria, ItemId = iItemId })
    {
        PizzeriaID = ePizzeria;
        ItemID = iItemId;
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    public ePizzeria PizzeriaID { get; }

    /// <summary>The element id.</summary>
    public int ItemID { get; }

    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        // The level is the new one from the replaced record; the price is that of the step just bought.
        var iLevel = PizzeriaManager.GetElementLevel(PizzeriaID, ItemID);
        var iPrice = PizzeriaManager.GetElementPrice(PizzeriaID, ItemID, iLevel - 1);
        AnalyticsManager.TrackEvent_BuyUpgrade(DataManager.PlayerLevel, PizzeriaID, ItemID, iLevel - 1, iPrice);
        CallerCallback?.Invoke();
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
