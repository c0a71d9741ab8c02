using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// A call of one named server function. Its answer is a JSON object whose "ResultType" picks the road:
/// success and failure first apply the answer's common members (player record, customisations,
/// coins, inventory) and then reach the class's own handler; update-required, server-down and
/// forbidden only show their popup. The caller's callback, declared by each class, therefore always
/// sees the new record.
/// </summary>
public abstract class BaseCloudscriptAPI : BaseAPICall
{
    public const string mk_sResultType = "ResultType";
    public const string mk_sPlayerData = "PlayerData";
    public const string mk_sPlayerCustomizationsData = "PlayerCustomizationsData";
    public const string mk_sVirtualCurrency = "VirtualCurrency";
    public const string mk_sInventory = "Inventory";

    /// <summary>Arguments keep their nulls: a missing text travels as null, as the functions expect.</summary>
    private static readonly JsonSerializerOptions ms_kParamsOptions = new(BackendJson.Options) { DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    protected BaseCloudscriptAPI(object? oParams = null) : base(oParams)
    {
    }

    /// <summary>The function's wire name.</summary>
    public abstract string CloudscriptFunctionName { get; }

    public override void Call() => Client.ExecuteEntityCloudScript(CreateCloudscriptRequest(), CloudscriptResultCallback, OnTransportError);

    public ExecuteFunctionRequest CreateCloudscriptRequest() => new()
    {
        FunctionName = CloudscriptFunctionName,
        FunctionParameter = Params == null ? null : JsonSerializer.SerializeToElement(Params, Params.GetType(), ms_kParamsOptions),
        GeneratePlayStreamEvent = GeneratePlayStreamEvent,
        RevisionSelection = (int)PlayFabManager.EntityCloudScriptRevisionOption,
        SpecificRevision = PlayFabManager.SpecificRevision,
    };

    /// <summary>The answer of the function; an answer to a call the queue gave up on is ignored.</summary>
    public void CloudscriptResultCallback(ExecuteFunctionResult? kResult)
    {
        if (!PlayFabManager.APICallCorrectlyCompleted(this)) return;

        var kObject = ToObject(kResult?.FunctionResult);
        switch (ReadResultType(kObject))
        {
            case (int)eResultType.Success:
                SuccessCallback(kObject);
                break;
            case (int)eResultType.UpdateRequired:
                PlayFabManager.ShowUpdateRequired();
                break;
            case (int)eResultType.ServerDown:
                PlayFabManager.ShowServerDown();
                break;
            case (int)eResultType.Forbidden:
                PlayFabManager.ShowPlayerForbidden();
                break;
            default:
                FailureCallback(kObject);
                break;
        }
    }

    public override void SuccessCallback(object? kObject)
    {
        if (kObject is not JsonObject kJson) return;
        ComputeObjects(kJson);
        InternalSuccessCallback(kJson);
    }

    public override void FailureCallback(object? kObject)
    {
        JsonObject? kJson = null;
        if (kObject is JsonObject kAnswer)
        {
            kJson = kAnswer;
            ComputeObjects(kAnswer);
            BackendCommunicationManager.NotifyError(ComputeErrorMessage(kAnswer));
        }
        else if (kObject is BackendError kError)
        {
            BackendCommunicationManager.NotifyError(kError.ToReport());
        }
        InternalFailureCallback(kJson);
    }

    public override string ComputeErrorMessage(object? kObject)
        => string.Format(CultureInfo.InvariantCulture, "Cloudscript Failure! Method: {0}, Params: {1}, Answer: {2}",
            CloudscriptFunctionName, ParamsText, kObject is JsonNode kNode ? kNode.ToJsonString(BackendJson.Options) : "null");

    protected abstract void InternalSuccessCallback(JsonObject kResult);

    /// <summary>The failing answer, or null for a transport error or a missing answer.</summary>
    protected abstract void InternalFailureCallback(JsonObject? kResult);

    /// <summary>Each common member on its own: one that cannot be read is reported and the next is still applied.</summary>
    protected virtual void ComputeObjects(JsonObject kResult)
    {
        try
        {
            if (TryRead<PlayerData>(kResult, mk_sPlayerData, out var kPlayerData)) DataManager.SetPlayerData(kPlayerData);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }

        try
        {
            if (TryRead<PlayerCustomizationsData>(kResult, mk_sPlayerCustomizationsData, out var kCustomizations)) DataManager.SetPlayerCustomizationsData(kCustomizations);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }

        try
        {
            if (TryRead<Dictionary<string, long>>(kResult, mk_sVirtualCurrency, out var dCurrencies)
                && dCurrencies.TryGetValue(PlayFabManager.VirtualCurrencyCode_Coins, out var lCoins))
                DataManager.Instance.Coins = lCoins;
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }

        try
        {
            if (TryRead<List<ItemInstance>>(kResult, mk_sInventory, out var lItems)) DataManager.SetPlayerInventory(lItems);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }
    }

    /// <summary>
    /// Reads one member into its record. False when it is absent or null; throws <see cref="JsonException"/>
    /// (or the reader's own exception) when it cannot be read.
    /// </summary>
    protected static bool TryRead<T>(JsonObject? kResult, string sKey, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? kValue)
    {
        kValue = default;
        if (kResult == null || !kResult.TryGetPropertyValue(sKey, out var kNode) || kNode == null) return false;
        kValue = BackendJson.Read<T>(kNode.ToJsonString(BackendJson.Options));
        return kValue != null;
    }

    /// <summary>
    /// One member of the class's own: absent or null gives the default quietly; a value that cannot be
    /// read is reported (after <paramref name="sReportText"/> when given) and gives the default.
    /// </summary>
    protected static T ReadMember<T>(JsonObject? kResult, string sKey, T kDefault, string? sReportText = null)
    {
        try
        {
            return TryRead<T>(kResult, sKey, out var kValue) ? kValue : kDefault;
        }
        catch (Exception e)
        {
            if (sReportText == null) BackendCommunicationManager.NotifyException(e);
            else BackendCommunicationManager.NotifyException(sReportText, e);
            return kDefault;
        }
    }

    /// <summary>The argument object as the function receives it; "null" without one.</summary>
    protected string ParamsText
    {
        get
        {
            if (Params == null) return "null";
            try
            {
                return JsonSerializer.Serialize(Params, Params.GetType(), ms_kParamsOptions);
            }
            catch (Exception e)
            {
                Log.Warning("[BaseCloudscriptAPI] Arguments of " + CloudscriptFunctionName + " cannot be written: " + e.Message);
                return Params.ToString() ?? "null";
            }
        }
    }

    private static JsonObject? ToObject(JsonElement? kElement)
        => kElement is { ValueKind: JsonValueKind.Object } kValue ? JsonObject.Create(kValue) : null;

    /// <summary>-1 (the failure road) when the answer, its member or an integer in it is missing.</summary>
    private static int ReadResultType(JsonObject? kObject)
    {
        if (kObject == null || !kObject.TryGetPropertyValue(mk_sResultType, out var kNode) || kNode is not JsonValue kValue) return -1;
        if (kValue.TryGetValue<int>(out var iType)) return iType;
        if (kValue.TryGetValue<JsonElement>(out var kElement) && kElement.ValueKind == JsonValueKind.Number && kElement.TryGetInt32(out iType)) return iType;
        return -1;
    }
}
