namespace Crustovania.Protocol;

/// <summary>The push token is stored for the account and never logged.</summary>
public sealed class PushRegistrationRequest
{
    public string DeviceToken { get; set; } = "";
    public string? Platform { get; set; }
}
