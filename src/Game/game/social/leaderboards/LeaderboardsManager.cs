using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Keeps the running leaderboards and picks the weekly one. The lists live in static storage for the
/// whole run, so screens of any scene read the last update. The weekly board's pictures are not bound
/// yet, so an update is complete as soon as it is stored.
/// </summary>
public class LeaderboardsManager : Component
{
    private static LeaderboardsManager? ms_kInstance;

    /// <summary>The first manager created.</summary>
    public static LeaderboardsManager? Instance => ms_kInstance;

    public static Leaderboard[]? Leaderboards { get; private set; }

    /// <summary>The first board of the weekly statistic, whatever its dates.</summary>
    public static Leaderboard? Weekly { get; private set; }

    /// <summary>Set by the first update and kept; the login scene waits for it.</summary>
    public static bool IsInitialized { get; private set; }

    public static bool HasWeeklyLeaderboard => Weekly != null;

    /// <summary>The picture of the weekly board's score kind in the slot; none without a weekly board.</summary>
    public static Sprite? GetWeeklySprite(eLeaderboardSprite eSprite) => Weekly is { } kWeekly ? LeaderboardArt.Get(kWeekly.Score, eSprite) : null;

    /// <summary>Replaces the boards with those of the record (none empties them) and marks the leaderboards initialised.</summary>
    public static void UpdateLeaderboards(ActiveLeaderboards? kActiveLeaderboards)
    {
        Leaderboards = null;
        Weekly = null;
        if (kActiveLeaderboards is null)
        {
            IsInitialized = true;
            return;
        }

        Leaderboards = kActiveLeaderboards.Leaderboards ?? Array.Empty<Leaderboard>();
        foreach (var kBoard in Leaderboards) kBoard?.Init();
        foreach (var kBoard in Leaderboards)
        {
            if (kBoard?.Statistic != eStatistic.WeeklyLeaderboard) continue;
            Weekly = kBoard;
            break;
        }
        IsInitialized = true;
    }

    /// <summary>Keeps the boards as they are but counts them as initialised: title data without a readable record must not hold up the login.</summary>
    public static void KeepLeaderboards() => IsInitialized = true;

    protected override void Awake()
    {
        if (ms_kInstance == null) ms_kInstance = this;
    }

    internal static void Reset()
    {
        ms_kInstance = null;
        Leaderboards = null;
        Weekly = null;
        IsInitialized = false;
    }
}
