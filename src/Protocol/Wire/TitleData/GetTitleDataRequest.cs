namespace Crustovania.Protocol;

/// <summary>No keys: the whole table.</summary>
public sealed class GetTitleDataRequest
{
    public List<string>? Keys { get; set; }
}
