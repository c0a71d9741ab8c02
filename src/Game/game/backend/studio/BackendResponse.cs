namespace Crustovania;

/// <summary>What became of one request to the studio web service.</summary>
public sealed class BackendResponse
{
    /// <summary>The service answered with an error.</summary>
    public bool IsHttpError { get; init; }

    /// <summary>No connection, no answer in time, or another transport failure.</summary>
    public bool IsNetworkError { get; init; }

    /// <summary>The error's report text; empty when none.</summary>
    public string Error { get; init; } = string.Empty;

    /// <summary>The answer's data as text; empty when either error flag is set.</summary>
    public string Response { get; init; } = string.Empty;

    public bool IsSuccess => !IsHttpError && !IsNetworkError;
}
