using System.Text;
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// The studio web service's endpoints on this service: "error" and "feedback" reports are stored,
/// "get_titleid" names the title this service serves. No ticket is needed, so nothing here reads or
/// changes a player: the report's "UserId" is stored as text and grants nothing.
/// </summary>
internal static class StudioSink
{
    public static bool Serves(string function)
        => function is StudioRoutes.TitleIdFunction or StudioRoutes.ErrorFunction or StudioRoutes.FeedbackFunction;

    public static object Handle(CallScope scope, string function, string requestJson)
    {
        switch (function)
        {
            case StudioRoutes.TitleIdFunction:
                return scope.Service.TitleId;
            case StudioRoutes.ErrorFunction:
                return Store(scope, function, StudioRoutes.ErrorsChannel, requestJson);
            case StudioRoutes.FeedbackFunction:
                return Store(scope, function, StudioRoutes.FeedbacksChannel, requestJson);
            default:
                throw new BackendException(BackendErrorCode.RouteNotFound, "The studio service has no such function.");
        }
    }

    private static object Store(CallScope scope, string function, string channel, string requestJson)
    {
        var bytes = Encoding.UTF8.GetByteCount(requestJson);
        var limit = scope.Service.Options.MaxReportBytes;
        if (bytes > limit) throw new BackendException(BackendErrorCode.RequestTooLarge, $"A report is at most {limit} bytes.");

        var report = RequestReader.Read<BackendGenericMessage>(requestJson);
        if (!string.Equals(report.Channel, channel, StringComparison.Ordinal))
            throw BackendException.InvalidParams($"The {function} function takes reports on the {channel} channel.");
        var options = scope.Service.Options;
        scope.TakeAllowance("report", scope.Sender, options.ReportsPerSenderPerMinute, "Too many reports from this sender; try again in a minute.");

        scope.Execute(
            """
            INSERT INTO studio_reports (function, channel, game_endpoint, environment, user_id, message, context, report_date, version, platform, received_ms)
            VALUES ($f, $c, $g, $e, $u, $m, $x, $d, $v, $p, $n);
            """,
            ("$f", function), ("$c", channel), ("$g", report.GameEndPoint), ("$e", report.Environment), ("$u", ReportScrubber.Clean(report.UserId)),
            ("$m", ReportScrubber.Clean(report.Message)), ("$x", ReportScrubber.Clean(report.Context)), ("$d", report.Date), ("$v", report.Version), ("$p", report.Platform),
            ("$n", scope.NowMs));
        // The newest reports are kept, so a flood from many senders replaces old reports instead of filling the disk.
        scope.Execute("DELETE FROM studio_reports WHERE report_id <= (SELECT MAX(report_id) FROM studio_reports) - $keep;", ("$keep", options.MaxStoredReports));
        scope.Service.Log.Write(ServiceLogLevel.Info, $"[StudioSink] Stored a {channel} report of {bytes} bytes");
        return EmptyResult.Instance;
    }
}
