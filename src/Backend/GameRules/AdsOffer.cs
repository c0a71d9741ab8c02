namespace Crustovania.Backend;

/// <summary>
/// Whether a finished level offers the rewarded video: from the settings' player level on, and at most once
/// per interval ("NGAT" is when the next offer may come).
/// </summary>
internal static class AdsOffer
{
    public static bool Offer(PlayerTurn turn)
    {
        var record = turn.Record;
        if (record.Level < turn.Settings.GameplayAdsMinimumLevel || record.NextGameplayAdsTimestamp > turn.NowMs) return false;
        record.NextGameplayAdsTimestamp = turn.NowMs + (long)turn.Settings.GameplayAdsInterval.TotalMilliseconds;
        return true;
    }
}
