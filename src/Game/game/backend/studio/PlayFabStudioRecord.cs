namespace Crustovania;

/// <summary>The fields the studio once took with a report or a feedback; nothing in the game fills or sends them.</summary>
public abstract class PlayFabStudioRecord
{
    public string? TitleId { get; set; }
    public string? Message { get; set; }
    public string? PlayFabId { get; set; }
    public DateTime Date { get; set; }
    public string? Version { get; set; }
    public string? Platform { get; set; }
}
