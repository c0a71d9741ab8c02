namespace Crustovania.Backend;

/// <summary>
/// What time alone changes in a record, applied before every function: lives come back one per interval up
/// to the maximum, infinite lives and personal offers run out.
/// </summary>
internal static class ClockRules
{
    public static void Apply(PlayerTurn turn)
    {
        var record = turn.Record;
        RegenerateLives(record, turn.NowMs, turn.Settings.MaxLives, (long)turn.Settings.LifeInterval.TotalMilliseconds);
        if (record.InfiniteLivesUntil != 0 && record.InfiniteLivesUntil <= turn.NowMs) record.InfiniteLivesUntil = 0;
        if (record.SpecialOffers is { } offers)
        {
            var open = new List<SpecialOffer>(offers.Length);
            foreach (var offer in offers)
            {
                if (offer.ValidUntil > turn.NowMs) open.Add(offer);
            }
            if (open.Count != offers.Length) record.SpecialOffers = open.ToArray();
        }
    }

    /// <summary>
    /// "NLA" is the moment the next life comes back, 0 while the lives are full. Lives above the maximum
    /// (a gift) are kept; they only stop the clock.
    /// </summary>
    public static void RegenerateLives(PlayerData record, long nowMs, int maxLives, long intervalMs)
    {
        if (record.Lives < 0) record.Lives = 0;
        if (record.Lives >= maxLives)
        {
            record.NextLifeAvailable = 0;
            return;
        }
        if (record.NextLifeAvailable <= 0)
        {
            record.NextLifeAvailable = nowMs + intervalMs;
            return;
        }
        if (nowMs < record.NextLifeAvailable) return;

        var regained = 1 + (nowMs - record.NextLifeAvailable) / intervalMs;
        if (regained >= maxLives - record.Lives)
        {
            record.Lives = maxLives;
            record.NextLifeAvailable = 0;
            return;
        }
        record.Lives += (int)regained;
        record.NextLifeAvailable += regained * intervalMs;
    }

    /// <summary>A life is spent: the clock starts when the lives were full, else it keeps running.</summary>
    public static void SpendLife(PlayerData record, long nowMs, int maxLives, long intervalMs)
    {
        if (record.Lives >= maxLives || record.NextLifeAvailable <= 0) record.NextLifeAvailable = nowMs + intervalMs;
        record.Lives = Math.Max(0, record.Lives - 1);
    }
}
