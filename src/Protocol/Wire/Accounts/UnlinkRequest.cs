namespace Crustovania.Protocol;

/// <summary>The device id to remove (an account may hold several); the other kinds need none, an account holding at most one of each.</summary>
public sealed class UnlinkRequest
{
    public string? Credential { get; set; }
}
