using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>The player's progress in the running season.</summary>
public sealed class SeasonPlayerData
{
    [JsonPropertyName("ID")]
    public int ID { get; set; }

    /// <summary>Stars collected inside the current step.</summary>
    [JsonPropertyName("SA")]
    public int Stars { get; set; }

    /// <summary>Index of the current step, which is also the number of completed steps.</summary>
    [JsonPropertyName("SE")]
    public int Step { get; set; }

    /// <summary>Season level counter, index into the settings' progression.</summary>
    [JsonPropertyName("L")]
    public int Level { get; set; }

    /// <summary>Bit (step mod 32) set when that step's free reward was taken.</summary>
    [JsonPropertyName("FR")]
    public int FreeRewards { get; set; }

    /// <summary>Bit (step mod 32) set when that step's ticket reward was taken.</summary>
    [JsonPropertyName("TR")]
    public int TicketRewards { get; set; }
}
