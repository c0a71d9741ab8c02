/*
 * Flags that start false, so a new request asks for nothing; InfoPayload has a matching part for
 * each.
 */
namespace Crustovania.Protocol;

/// <summary>What a login answer should bring beside the session.</summary>
public sealed class InfoRequest
{
    public bool GetAccountInfo { get; set; }
    public bool GetTitleData { get; set; }
    public bool GetPlayerStatistics { get; set; }
    public bool GetInventory { get; set; }
    public bool GetVirtualCurrency { get; set; }

    /// <summary>
    /// Builds a fresh object on each call, so a caller may clear flags in it. A flag added to the
    /// class must be set here too.
    /// </summary>
    public static InfoRequest All() => new()
    {
        GetAccountInfo = true,
        GetTitleData = true,
        GetPlayerStatistics = true,
        GetInventory = true,
        GetVirtualCurrency = true,
    };
}
