namespace Crustovania.Protocol;

public sealed class UpdateDisplayNameResult
{
    public string DisplayName { get; set; } = "";
}
