namespace Crustovania;

/// <summary>Title-data times are milliseconds since 1970-01-01 UTC.</summary>
public static class TitleDataTime
{
    private static readonly long ms_lMinMilliseconds = (long)(DateTime.MinValue - DateTime.UnixEpoch).TotalMilliseconds;
    private static readonly long ms_lMaxMilliseconds = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>The UTC date of a timestamp; one far outside the calendar is held at its edge rather than refused.</summary>
    public static DateTime FromUnixMilliseconds(long lMilliseconds)
        => DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(lMilliseconds, ms_lMinMilliseconds, ms_lMaxMilliseconds));
}
