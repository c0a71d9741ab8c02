using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Where title-data reports go: the log, so that a headless run can be read back, and the studio web
/// service's "Errors" channel. Tests point it elsewhere to read the reports.
/// </summary>
internal static class TitleDataReporting
{
    /// <summary>A report text.</summary>
    internal static Action<string> NotifyError { get; set; } = DefaultNotifyError;

    /// <summary>An exception, with the text that goes before it (none when it stands alone).</summary>
    internal static Action<string?, Exception> NotifyException { get; set; } = DefaultNotifyException;

    internal static void Reset()
    {
        NotifyError = DefaultNotifyError;
        NotifyException = DefaultNotifyException;
    }

    private static void DefaultNotifyError(string sError)
    {
        Log.Error("[TitleDataReader] " + sError);
        BackendCommunicationManager.NotifyError(sError);
    }

    private static void DefaultNotifyException(string? sMessage, Exception e)
    {
        Log.Exception("[TitleDataReader] " + (sMessage ?? "Title data"), e);
        if (sMessage is null) BackendCommunicationManager.NotifyException(e);
        else BackendCommunicationManager.NotifyException(sMessage, e);
    }
}
