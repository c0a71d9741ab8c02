using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "beginLevel": the level attempt starts on the server, which charges the chosen boosters and answers
/// each booster's remaining uses (negative: untouched). Any failure sends the player back through login.
/// </summary>
public sealed class CloudscriptAPI_BeginLevel : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "beginLevel";
    public const string mk_sBoosters = "Boosters";

    /// <param name="abSelectedBoosters">The chosen boosters indexed by <see cref="eBooster"/>; null when none is charged (none chosen, or free in a tutorial).</param>
    public CloudscriptAPI_BeginLevel(bool[]? abSelectedBoosters) : base(CreateParams(abSelectedBoosters))
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Always true: a failed begin does not come back here.</summary>
    public Action<bool>? CallerCallback { get; set; }

    private static BeginLevelArguments CreateParams(bool[]? abSelectedBoosters)
    {
        var asBoosters = new string?[(int)eBooster.COUNT];
        for (var i = 0; i < asBoosters.Length; i++)
        {
            var bSelected = abSelectedBoosters != null && i < abSelectedBoosters.Length && abSelectedBoosters[i];
            asBoosters[i] = bSelected ? DataManager.GetItemInstanceId(((eBooster)i).ToString()) : string.Empty;
        }
        return new BeginLevelArguments
        {
            P = (int)LoadingData.SelectedPizzeria,
            L = LoadingData.CurrentLevel,
            BL = LoadingData.IsBonusLevel,
            Boosters = asBoosters,
        };
    }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        var aiBoosters = ReadMember<int[]?>(kResult, mk_sBoosters, null, "Failed to parse Boosters in beginLevel response. ");
        if (aiBoosters != null)
        {
            var iCount = Math.Min(aiBoosters.Length, (int)eBooster.COUNT);
            for (var i = 0; i < iCount; i++)
            {
                if (aiBoosters[i] >= 0) DataManager.ConsumeBooster((eBooster)i, aiBoosters[i]);
            }
            DataManager.Save();
        }
        CallerCallback?.Invoke(true);
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => LevelLoader.Relogin();
}
