namespace Crustovania;

/// <summary>One problem found while reading title data, kept as data so a reading can be checked before anything is sent.</summary>
public sealed record TitleDataReport(eTitleDataReportKind Kind, string Message, Exception? Exception = null)
{
    public static TitleDataReport Error(string sMessage) => new(eTitleDataReportKind.Error, sMessage);

    public static TitleDataReport Failure(string? sMessage, Exception e) => new(eTitleDataReportKind.Exception, sMessage ?? string.Empty, e);

    public static TitleDataReport LogOnly(string sMessage) => new(eTitleDataReportKind.Log, sMessage);

    /// <summary>Sends it on: to the studio web service, or to the log alone.</summary>
    public void Send()
    {
        switch (Kind)
        {
            case eTitleDataReportKind.Error:
                TitleDataReporting.NotifyError(Message);
                break;
            case eTitleDataReportKind.Exception:
                TitleDataReporting.NotifyException(Message.Length == 0 ? null : Message, Exception!);
                break;
            default:
                Crustovania.Engine.Log.Error("[TitleDataReader] " + Message);
                break;
        }
    }
}
