using System.Diagnostics.CodeAnalysis;

namespace Crustovania.Protocol;

/// <summary>A read answer: either data or an error, never both.</summary>
public readonly record struct BackendReply<T>(T? Data, BackendError? Error)
{
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsSuccess => Error is null;
}
