using System.Text.Json.Serialization;

namespace Crustovania.Protocol;

/// <summary>
/// An error answer. The message is written by the service for people and never holds a ticket,
/// token, device id or e-mail address, so the report text may be logged and reported.
/// </summary>
public sealed class BackendError
{
    public int Code { get; set; }
    public string Name { get; set; } = "";
    public string Message { get; set; } = "";
    /// <summary>The route that failed, without its query.</summary>
    public string? Route { get; set; }

    public BackendError() { }

    public BackendError(int code, string message, string? route = null)
    {
        Code = code;
        Name = BackendErrorCode.NameOf(code);
        Message = message;
        Route = route;
    }

    [JsonIgnore]
    public bool IsNetworkError => Code == BackendErrorCode.ServiceUnavailable;

    public string ToReport() => Route is null
        ? $"{Name} ({Code}): {Message}"
        : $"{Route}: {Name} ({Code}): {Message}";

    public override string ToString() => ToReport();
}
