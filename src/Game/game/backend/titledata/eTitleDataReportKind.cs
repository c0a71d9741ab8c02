namespace Crustovania;

/// <summary>Where a title-data problem goes: the studio's "Errors" channel as a text or an exception, or only the log.</summary>
public enum eTitleDataReportKind
{
    Error = 0,
    Exception = 1,
    Log = 2,
}
