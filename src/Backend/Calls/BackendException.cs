using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// Refuses a call with an error answer; the call's transaction is rolled back. The message reaches the
/// client and the log, so it must never quote a secret.
/// </summary>
public sealed class BackendException : Exception
{
    public int Code { get; }

    /// <summary>The request member that was refused (a name of the route's record), for the log line.</summary>
    public string? Member { get; private init; }

    public BackendException(int code, string message) : base(message)
    {
        Code = code;
    }

    public static BackendException InvalidParams(string message) => new(BackendErrorCode.InvalidParams, message);

    public static BackendException InvalidMember(string member, string message) => new(BackendErrorCode.InvalidParams, message) { Member = member };
}
