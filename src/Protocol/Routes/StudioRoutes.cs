namespace Crustovania.Protocol;

/// <summary>
/// The studio web service's addresses: "{base}{endpoint}/{function}.php". With a base address that is
/// a path ("/api/"), the address is a route of the backend transport in use.
/// </summary>
public static class StudioRoutes
{
    public const string ErrorFunction = "error";
    public const string FeedbackFunction = "feedback";
    public const string TitleIdFunction = "get_titleid";

    public const string ErrorsChannel = "Errors";
    public const string FeedbacksChannel = "Feedbacks";

    public const string ProductionEnvironment = "ClientProd";
    public const string DevelopmentEnvironment = "ClientDev";

    public static string FunctionAddress(string baseAddress, string gameEndpoint, string function)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}/{2}.php", baseAddress, gameEndpoint, function);

    /// <summary>Splits "/api/{endpoint}/{function}.php" (any query removed); false for other routes.</summary>
    public static bool TryParse(string path, out string gameEndpoint, out string function)
    {
        gameEndpoint = "";
        function = "";
        const string prefix = "/api/";
        const string suffix = ".php";
        if (!path.StartsWith(prefix, StringComparison.Ordinal) || !path.EndsWith(suffix, StringComparison.Ordinal)) return false;
        var middle = path.AsSpan(prefix.Length, path.Length - prefix.Length - suffix.Length);
        var slash = middle.IndexOf('/');
        if (slash <= 0 || slash == middle.Length - 1 || middle[(slash + 1)..].Contains('/')) return false;
        gameEndpoint = middle[..slash].ToString();
        function = middle[(slash + 1)..].ToString();
        return true;
    }
}
