namespace Crustovania.Protocol;

/// <summary>
/// One request form for every login route. <see cref="Credential"/> is the device id, the custom id or
/// the provider's token, by route; it is a secret and the service keeps only what it must.
/// </summary>
public sealed class LoginRequest
{
    public string TitleId { get; set; } = "";
    public string Credential { get; set; } = "";
    public bool CreateAccount { get; set; }
    public InfoRequest? InfoRequest { get; set; }
    public string? DeviceModel { get; set; }
    public string? OperatingSystem { get; set; }
}
