/*
 * Checks what happens to a server function's answer between the transport and the caller. A test
 * writes the answer as JSON, runs a probe call through the queue and then reads the player data,
 * the callbacks, the popup and the error reports. The result type picks the road, while the common
 * members (player record, customizations, currency, inventory) are applied one by one, so that a
 * bad one does not hold back the others. Reports are themselves requests recorded by the
 * transport, so they can be read only after some further frames, which Run steps.
 */
using System.Text.Json;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Cloudscript;

public class CloudscriptAnswerTests : CloudscriptTest
{
    /// <summary>
    /// One booster with three uses, so a count of 3 means the inventory was applied and 0 that it
    /// was not.
    /// </summary>
    private const string Inventory = "[{\"ItemClass\":\"Booster\",\"ItemId\":\"AntiBurn\",\"ItemInstanceId\":\"b1\",\"RemainingUses\":3}]";

    /// <summary>
    /// The result type comes with its own trailing comma, so an empty text gives a valid answer
    /// without that member.
    /// </summary>
    private static string AnswerWith(string sResultType)
        => "{" + sResultType + "\"PlayerData\":" + PlayerRecord(12) + ",\"VirtualCurrency\":{\"CO\":250},\"Inventory\":" + Inventory + "}";

    /// <summary>
    /// The popup a row expects; None means that the answer goes to the call's callback instead.
    /// </summary>
    public enum ePopup { None, UpdateRequired, ServerDown, Forbidden }

    /// <summary>
    /// Only the number 0 is a success. Types 2 to 4 apply nothing, skip the callback and show a
    /// popup. The remaining rows, among them null, the text "0" and a missing type, apply the data
    /// and then fail.
    /// </summary>
    [Theory]
    [InlineData("\"ResultType\":0,", true, true, ePopup.None)]
    [InlineData("\"ResultType\":1,", true, false, ePopup.None)]
    [InlineData("\"ResultType\":2,", false, false, ePopup.UpdateRequired)]
    [InlineData("\"ResultType\":3,", false, false, ePopup.ServerDown)]
    [InlineData("\"ResultType\":4,", false, false, ePopup.Forbidden)]
    [InlineData("\"ResultType\":5,", true, false, ePopup.None)]
    [InlineData("\"ResultType\":6,", true, false, ePopup.None)]
    [InlineData("\"ResultType\":null,", true, false, ePopup.None)]
    [InlineData("\"ResultType\":\"0\",", true, false, ePopup.None)]
    [InlineData("", true, false, ePopup.None)]
    public void TheResultTypePicksTheRoadOfTheAnswer(string sResultType, bool bApplied, bool bSuccess, ePopup ePopup)
    {
        FunctionAnswer = AnswerWith(sResultType);
        var lCallbacks = new List<bool>();
        var kCall = new ProbeFunctionCall { CallerCallback = lCallbacks.Add };

        Run(kCall);

        // The level is -1 as long as no record has been applied; coins and booster uses start at
        // 0.
        Assert.Equal(bApplied ? 12 : -1, DataManager.PlayerLevel);
        Assert.Equal(bApplied ? 250 : 0, DataManager.Instance.Coins);
        Assert.Equal(bApplied ? 3 : 0, DataManager.GetBoosterUses(eBooster.AntiBurn));
        var bHandled = ePopup == ePopup.None;
        Assert.Equal(bHandled ? new[] { bSuccess } : Array.Empty<bool>(), lCallbacks);
        // The success handler already saw level 12, so the data must be applied before the handler
        // runs.
        if (bSuccess) Assert.Equal(12, kCall.LevelSeenBySuccess);

        // A handled failure makes exactly one report; success and the popup roads make none.
        Assert.Equal(bHandled && !bSuccess ? 1 : 0, Reports.Count(r => r.StartsWith("Cloudscript Failure! Method: probeFunction", StringComparison.Ordinal)));
        var kPopup = PopupManager.CurrentPopup;
        if (ePopup == ePopup.None)
        {
            Assert.Null(kPopup);
            return;
        }
        var kExpected = ePopup switch
        {
            ePopup.UpdateRequired => Manager.m_kUpdateRequiredValue,
            ePopup.ServerDown => Manager.m_kServerDownValue,
            _ => Manager.m_kPlayerForbiddenValue,
        };
        Assert.Equal(kExpected.Value, kPopup!.Message);
        Assert.Empty(Reports);
    }

    [Fact]
    public void AFailureReportNamesTheFunctionItsArgumentsAndTheAnswer()
    {
        FunctionAnswer = "{\"ResultType\":1,\"Why\":\"burnt\"}";
        var kCall = new ProbeFunctionCall(new { P = 2, Name = (string?)null });

        Run(kCall);

        Assert.Equal(1, kCall.Failed);
        Assert.Equal("burnt", kCall.FailedWith!["Why"]!.GetValue<string>());
        var sReport = Assert.Single(Reports);
        // The null argument stays in the reported parameters, and the answer is quoted as it was
        // received, followed by an empty line.
        Assert.StartsWith("Cloudscript Failure! Method: probeFunction, Params: {\"P\":2,\"Name\":null}, Answer: {\"ResultType\":1,\"Why\":\"burnt\"}\n\n", sReport, StringComparison.Ordinal);
    }

    [Fact]
    public void AMalformedRecordIsReportedAndTheOtherMembersAndTheSuccessStillRun()
    {
        // The level cannot be read as a number, so the record is not applied and the level stays
        // at -1. The result type is still 0, so the call succeeds in spite of the report.
        FunctionAnswer = "{\"ResultType\":0,\"PlayerData\":{\"Level\":\"twelve\"},\"PlayerCustomizationsData\":{\"PS\":[3]},\"VirtualCurrency\":{\"CO\":250},\"Inventory\":" + Inventory + "}";
        var kCall = new ProbeFunctionCall();

        Run(kCall);

        Assert.Equal(-1, DataManager.PlayerLevel);
        Assert.Equal(3, DataManager.GetCurrentCustomizedPizzeria(ePizzeria.Truck));
        Assert.Equal(250, DataManager.Instance.Coins);
        Assert.Equal(3, DataManager.GetBoosterUses(eBooster.AntiBurn));
        Assert.Equal(1, kCall.Succeeded);
        Assert.Single(Reports);
    }

    [Fact]
    public void ARecordWithoutWheelSpinsIsReportedAndStillRaisesTheEvent()
    {
        var iChanged = 0;
        DataManager.OnPlayerDataChanged += () => iChanged++;
        // Here only the "WSS" part is missing. Unlike a level that cannot be read, this leaves the
        // rest of the record in force, so level 30 is kept and the change is announced once.
        FunctionAnswer = "{\"ResultType\":0,\"PlayerData\":{\"Level\":30,\"PBL\":[]}}";
        var kCall = new ProbeFunctionCall();

        Run(kCall);

        Assert.Equal(30, DataManager.PlayerLevel);
        Assert.Equal(1, iChanged);
        Assert.Contains("\"WSS\"", Assert.Single(Reports), StringComparison.Ordinal);
        Assert.Equal(1, kCall.Succeeded);
    }

    /// <summary>One common member spoilt at a time; the other three are valid.</summary>
    [Theory]
    [InlineData("PlayerCustomizationsData", "{\"PS\":\"three\"}", 3)]
    [InlineData("VirtualCurrency", "{\"CO\":\"lots\"}", 3)]
    [InlineData("Inventory", "{\"ItemClass\":\"Booster\"}", 0)]
    // The refill stops at the unknown booster: the item before it stays.
    [InlineData("Inventory", "[{\"ItemClass\":\"Booster\",\"ItemId\":\"AntiBurn\",\"ItemInstanceId\":\"b1\",\"RemainingUses\":3},{\"ItemClass\":\"Booster\",\"ItemId\":\"Rocket\",\"ItemInstanceId\":\"b2\"}]", 3)]
    public void AnUnreadableCommonMemberIsReportedAndTheOthersStillApply(string sBadMember, string sBadValue, int iAntiBurn)
    {
        var dMembers = new Dictionary<string, string>
        {
            ["PlayerData"] = PlayerRecord(12),
            ["PlayerCustomizationsData"] = "{\"PS\":[3]}",
            ["VirtualCurrency"] = "{\"CO\":250}",
            ["Inventory"] = Inventory,
        };
        // Replaces the valid value under the same key, so the answer still holds four members with
        // one of them bad.
        dMembers[sBadMember] = sBadValue;
        FunctionAnswer = "{\"ResultType\":0," + string.Join(",", dMembers.Select(p => "\"" + p.Key + "\":" + p.Value)) + "}";
        var iInventoryChanged = 0;
        DataManager.OnPlayerInventoryChanged += () => iInventoryChanged++;
        var kCall = new ProbeFunctionCall();

        Run(kCall);

        Assert.Equal(12, DataManager.PlayerLevel);
        Assert.Equal(sBadMember == "PlayerCustomizationsData" ? 0 : 3, DataManager.GetCurrentCustomizedPizzeria(ePizzeria.Truck));
        Assert.Equal(sBadMember == "VirtualCurrency" ? 0 : 250, DataManager.Instance.Coins);
        Assert.Equal(iAntiBurn, DataManager.GetBoosterUses(eBooster.AntiBurn));
        // The change event stays out for a bad inventory, even in the row where the first item was
        // stored before the refill stopped.
        Assert.Equal(sBadMember == "Inventory" ? 0 : 1, iInventoryChanged);
        Assert.Single(Reports);
        Assert.Equal(1, kCall.Succeeded);
    }

    /// <summary>
    /// A record with a part missing or unreadable is applied whole, the part at its default, and still
    /// announced; only a missing "WSS" or "PBL" or a malformed "DBD" is reported.
    /// </summary>
    [Theory]
    [InlineData("\"WSS\":[0,0],\"DBD\":\"\"", "\"PBL\"")]
    [InlineData("\"WSS\":[0,0],\"PBL\":[],\"DBD\":\"x5\"", "\"DBD\"")]
    [InlineData("\"WSS\":[0,0],\"PBL\":[],\"DBD\":\"4\"", "\"DBD\"")]
    [InlineData("\"PBL\":[],\"DBD\":\"\"", "\"WSS\"")]
    [InlineData("\"WSS\":[0,0],\"PBL\":[]", null)]
    [InlineData("\"WSS\":[0,0],\"PBL\":[],\"DBD\":null,\"Season\":null,\"SO\":null", null)]
    public void ARecordMissingAPartIsStillAppliedAndAnnounced(string sMembers, string? sReported)
    {
        var iChanged = 0;
        DataManager.OnPlayerDataChanged += () => iChanged++;
        // Infinite lives until 2100: the members after the faulty one are still derived.
        FunctionAnswer = "{\"ResultType\":0,\"PlayerData\":{\"Level\":30,\"ILU\":4102444800000," + sMembers + "},\"VirtualCurrency\":{\"CO\":7}}";
        var kCall = new ProbeFunctionCall();

        Run(kCall);

        Assert.Equal((30, 1, 1), (DataManager.PlayerLevel, iChanged, kCall.Succeeded));
        // Infinite lives come from "ILU", so this shows that deriving the record went on past the
        // faulty part.
        Assert.True(DataManager.HasInfiniteLives);
        // The daily bonus stands at its defaults in all rows, whether "DBD" is empty, malformed,
        // null or absent.
        Assert.Equal((0, DateTime.UnixEpoch), (DataManager.CurrentDailyBonus, DataManager.NextDailyBonusDate));
        Assert.Equal(7, DataManager.Instance.Coins);
        if (sReported == null) Assert.Empty(Reports);
        else Assert.Contains(sReported, Assert.Single(Reports), StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing member and a null one both leave the state alone, and so does a currency object
    /// without "CO". Only the empty list is taken as a new inventory, which clears the 3 uses and
    /// raises the event once.
    /// </summary>
    [Theory]
    [InlineData("{\"ResultType\":0,\"VirtualCurrency\":{\"GE\":9}}", 40L, 3)]
    [InlineData("{\"ResultType\":0,\"VirtualCurrency\":null,\"Inventory\":null}", 40L, 3)]
    [InlineData("{\"ResultType\":0,\"Inventory\":[]}", 40L, 0)]
    public void AbsentMembersLeaveTheStateAndAnEmptyInventoryEmptiesIt(string sAnswer, long lCoins, int iBoosters)
    {
        DataManager.Instance.Coins = 40;
        DataManager.SetPlayerInventory(BackendJson.Read<List<ItemInstance>>(Inventory));
        var iInventoryChanged = 0;
        // Subscribed after the inventory is seeded, so that the seeding is not counted.
        DataManager.OnPlayerInventoryChanged += () => iInventoryChanged++;
        FunctionAnswer = sAnswer;

        Run(new ProbeFunctionCall());

        Assert.Equal(lCoins, DataManager.Instance.Coins);
        Assert.Equal(iBoosters, DataManager.GetBoosterUses(eBooster.AntiBurn));
        Assert.Equal(iBoosters == 0 ? 1 : 0, iInventoryChanged);
        Assert.Empty(Reports);
    }

    [Fact]
    public void AnAnswerWithNoResultTakesTheFailureRoadWithoutAReport()
    {
        // The function request itself succeeds here but has a null result. That counts as a
        // failure without anything to report, and the handler gets null.
        FunctionAnswer = null;
        var kCall = new ProbeFunctionCall();

        Run(kCall);

        Assert.Equal(1, kCall.Failed);
        Assert.Null(kCall.FailedWith);
        Assert.Empty(Reports);
    }

    [Fact]
    public void ATransportFailureReportsTheBackendErrorAndTheHandlerGetsNull()
    {
        // The transport now refuses the request, so there is no answer to hand over. In contrast
        // to an empty result, this is reported, with the message of the backend error.
        FunctionErrorCode = BackendErrorCode.AccountBanned;
        var kCall = new ProbeFunctionCall();

        Run(kCall);

        Assert.Equal(1, kCall.Failed);
        Assert.Null(kCall.FailedWith);
        Assert.Contains("the oven is closed", Assert.Single(Reports), StringComparison.Ordinal);
    }

    /// <summary>
    /// Live is sent as 0 and Latest as 1. The stored 7 is neither of them and goes out as 2, and
    /// the manager's static option reads the same value.
    /// </summary>
    [Theory]
    [InlineData(eCloudScriptRevisionOption.Live, 0)]
    [InlineData(eCloudScriptRevisionOption.Latest, 1)]
    [InlineData((eCloudScriptRevisionOption)7, 2)]
    public void TheRequestCarriesNameArgumentsAndTheRevisionSelection(eCloudScriptRevisionOption eStored, int iSent)
    {
        Manager.m_eCloudScriptRevisionOption = eStored;

        Run(new ProbeFunctionCall(new { P = 1, BL = false, Boosters = new[] { "b1", "" }, Note = (string?)null }));
        Run(new ProbeFunctionCall());

        var akSent = FunctionRequests.Select(r => r.Read<ExecuteFunctionRequest>()).ToArray();
        Assert.All(akSent, k => Assert.Equal((ProbeFunctionCall.Name, iSent, (int?)null, false), (k.FunctionName, k.RevisionSelection, k.SpecificRevision, k.GeneratePlayStreamEvent)));
        Assert.Equal((eCloudScriptRevisionOption)iSent, PlayFabManager.EntityCloudScriptRevisionOption);
        // The raw text is compared, so member order, the empty string and the null member must all
        // survive. A call without arguments sends a null parameter instead of an empty object.
        Assert.Equal("{\"P\":1,\"BL\":false,\"Boosters\":[\"b1\",\"\"],\"Note\":null}", akSent[0].FunctionParameter!.Value.GetRawText());
        Assert.Null(akSent[1].FunctionParameter);
    }

    [Fact]
    public void ARedeemFailureShowsTheServerErrorWhoseConfirmRelogsWithoutTheCallback()
    {
        // Type 5 goes to the failure callback in a plain function call. A redeem call shows the
        // server error popup instead and leaves the caller's callback alone.
        FunctionAnswer = "{\"ResultType\":5}";
        var lCallbacks = new List<bool>();
        // Cleared first, so that the value true at the end can come only from the confirmed popup.
        LoadingData.LoadingLoginScene = false;

        Run(new ProbeRedeemCall { CallerCallback = lCallbacks.Add });

        var kPopup = PopupManager.CurrentPopup!;
        Assert.Equal(Manager.m_kServerErrorValue.Value, kPopup.Message);
        Assert.Same(CloudscriptAPI_BaseObjectRedeem.ReloginAction, kPopup.YesOkCallback);
        Assert.Empty(lCallbacks);
        Assert.False(LoadingData.LoadingLoginScene);

        // Confirming runs the relogin action, which sets the flag; the callback is still not
        // called.
        PopupManager.OnOkYesConfirm_Clicked();
        Assert.True(LoadingData.LoadingLoginScene);
        Assert.Empty(lCallbacks);
    }

    [Fact]
    public void SocialMembersAreStoredAndAnUnreadableOneIsReported()
    {
        // The life requests are an object keyed by id, as expected, while the invite requests are
        // an array and cannot be read.
        var kAnswer = (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse("{\"LifeRequests\":{\"f1\":{\"T\":1}},\"InviteRequests\":[1]}")!;

        BaseSocialCloudscriptAPI.ComputeLifeRequests(kAnswer);
        BaseSocialCloudscriptAPI.ComputeInviteRequests(kAnswer);
        // The members are computed directly and not through Run, so the frames that let the report
        // go out are stepped here.
        Host.RunFrames(3);

        Assert.Equal(1L, DataManager.Instance.LifeRequests!["f1"]!.Timestamp);
        // The unreadable member leaves null behind and accounts for the single report.
        Assert.Null(DataManager.Instance.InviteRequests);
        Assert.Single(Reports);
    }
}
