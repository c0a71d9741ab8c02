namespace Crustovania.Protocol;

public sealed class SetLanguageRequest
{
    public string Language { get; set; } = "";
}
