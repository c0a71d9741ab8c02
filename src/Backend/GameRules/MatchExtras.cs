using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// What the server saw of the running match beside its start: whether instant cooking was charged, and the
/// time extensions bought during it, which lengthen the time its counters are judged by.
/// </summary>
public sealed class MatchExtras
{
    public const string DocumentKey = "MatchExtras";
    /// <summary>The catalogue item's custom-data key holding an extension's seconds.</summary>
    public const string ExtraTimeKey = "ExtraTime";

    public bool InstantCooking { get; set; }
    public int Extensions { get; set; }
    public double ExtraSeconds { get; set; }
    /// <summary>An extension whose seconds the catalogue does not state: the time limit no longer bounds the match.</summary>
    public bool UnknownExtraTime { get; set; }

    /// <summary>A bought item that is a time extension lengthens the running match; anything else, or no match, changes nothing.</summary>
    public static void RecordPurchase(PlayerDataStore data, CatalogItem item)
    {
        if (!Enum.TryParse<eExtender>(item.ItemId, out var extender) || Enum.GetName(extender) != item.ItemId || extender is eExtender.INVALID or eExtender.COUNT) return;
        if (data.Get(PlayerTurn.MatchStartedKey) is null) return;
        var extras = (data.Get(DocumentKey) is { } text ? BackendJson.Read<MatchExtras>(text) : null) ?? new MatchExtras();
        extras.Extensions++;
        if (item.CustomData is { } custom && custom.TryGetValue(ExtraTimeKey, out var value)
            && double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            && seconds >= 0 && double.IsFinite(seconds))
            extras.ExtraSeconds += seconds;
        else
            extras.UnknownExtraTime = true;
        data.Set(DocumentKey, BackendJson.Write(extras));
    }
}
