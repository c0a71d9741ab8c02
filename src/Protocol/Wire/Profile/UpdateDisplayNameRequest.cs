namespace Crustovania.Protocol;

public sealed class UpdateDisplayNameRequest
{
    public const int MinLength = 3;
    public const int MaxLength = 25;

    public string DisplayName { get; set; } = "";
}
