using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// One moment of one request, for request monitors: the route's path (no query), the server
/// function's name on the function route, and the error of a failed request. Never a credential.
/// </summary>
public readonly record struct BackendRequestEvent(eBackendRequestEvent Kind, string Path, string? FunctionName, BackendError? Error)
{
    /// <summary>The path, followed by "/" and the function's name for server functions.</summary>
    public string RequestName => FunctionName == null ? Path : Path + "/" + FunctionName;
}
