namespace Crustovania.Protocol;

public sealed class ConsumeItemRequest
{
    public string ItemInstanceId { get; set; } = "";
    public int ConsumeCount { get; set; } = 1;
}
