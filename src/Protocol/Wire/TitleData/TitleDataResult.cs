namespace Crustovania.Protocol;

/// <summary>Keys that the table lacks are absent from <see cref="Data"/>.</summary>
public sealed class TitleDataResult
{
    public Dictionary<string, string> Data { get; set; } = new();
}
