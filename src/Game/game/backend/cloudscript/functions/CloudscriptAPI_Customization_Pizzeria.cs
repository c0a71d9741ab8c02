using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>A call about one restaurant skin (buying it, putting it on). Any failure sends the player back through login.</summary>
public abstract class CloudscriptAPI_Customization_Pizzeria : BaseCloudscriptAPI
{
    protected CloudscriptAPI_Customization_Pizzeria(int iPizzeriaId, int iItemId)
        : base(new PizzeriaItemArguments { PizzeriaId = iPizzeriaId, ItemId = iItemId })
    {
        PizzeriaID = (ePizzeria)iPizzeriaId;
        ItemID = iItemId;
    }

    public ePizzeria PizzeriaID { get; }

    /// <summary>The skin (customisation id).</summary>
    public int ItemID { get; }

    /// <summary>Runs after a success only.</summary>
    public Action? CallerCallback { get; set; }

    /// <summary>The analytics event of a success.</summary>
    protected abstract void TrackSuccess();

    protected sealed override void InternalSuccessCallback(JsonObject kResult)
    {
        TrackSuccess();
        CallerCallback?.Invoke();
    }

    protected sealed override void InternalFailureCallback(JsonObject? kResult) => LevelLoader.Relogin();
}
