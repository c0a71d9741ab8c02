namespace Crustovania.Protocol;

public sealed class LoginResult
{
    public string PlayerId { get; set; } = "";
    /// <summary>Secret: sent with every later call; never logged.</summary>
    public string SessionTicket { get; set; } = "";
    public DateTime SessionExpiration { get; set; }
    public bool NewlyCreated { get; set; }
    /// <summary>The login before this one; none on an account's first login.</summary>
    public DateTime? LastLoginTime { get; set; }
    public EntityKey? Entity { get; set; }
    /// <summary>Secret: an alternative credential of the same session; never logged.</summary>
    public string? EntityToken { get; set; }
    public DateTime? EntityTokenExpiration { get; set; }
    public InfoPayload? InfoPayload { get; set; }
}
