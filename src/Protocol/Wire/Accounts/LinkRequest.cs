namespace Crustovania.Protocol;

/// <summary>
/// Links one identity to the logged-in account. <see cref="ForceLink"/> moves an identity that another
/// account holds; without it that case is refused.
/// </summary>
public sealed class LinkRequest
{
    public string Credential { get; set; } = "";
    public bool ForceLink { get; set; }
    public string? DeviceModel { get; set; }
    public string? OperatingSystem { get; set; }
}
