/*
 * Converts between DateTime and milliseconds since 1970-01-01 UTC, the form in which times travel.
 */
namespace Crustovania.Protocol;

public static class BackendTime
{
    /// <summary>
    /// Only a Local time is shifted; an Unspecified one is taken as UTC already, so 1970-01-01
    /// 00:00:01 gives 1000 on any machine.
    /// </summary>
    public static long ToUnixMilliseconds(DateTime utc)
        => new DateTimeOffset(DateTime.SpecifyKind(utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    public static DateTime FromUnixMilliseconds(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;
}
