using System.Text.Json;

namespace Crustovania.Backend;

/// <summary>The running season as the title data's "SeasonSettings" describes it: its dates, stars per level and step sizes.</summary>
public sealed class SeasonTrack
{
    public const string TitleDataKey = "SeasonSettings";

    public int Id { get; init; }
    public long StartMs { get; init; } = -1;
    public long EndMs { get; init; } = -1;
    /// <summary>Stars a completed level earns, by the player's season level counter.</summary>
    public int[] Progression { get; init; } = [];
    /// <summary>Stars each step needs, in step order.</summary>
    public int[] StepStars { get; init; } = [];

    public bool IsActiveAt(long nowMs) => StartMs <= nowMs && nowMs < EndMs;

    /// <summary>None when the title has no season or its text cannot be read.</summary>
    public static SeasonTrack? Read(string? json, IServiceLog log)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var steps = new List<int>();
            if (root.TryGetProperty("Steps", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var step in list.EnumerateArray())
                    steps.Add(step.ValueKind == JsonValueKind.Object && step.TryGetProperty("S", out var s) && s.TryGetInt32(out var n) ? n : 1);
            }
            var progression = new List<int>();
            if (root.TryGetProperty("Prog", out var prog) && prog.ValueKind == JsonValueKind.Array)
            {
                foreach (var stars in prog.EnumerateArray()) progression.Add(stars.TryGetInt32(out var n) ? n : 0);
            }
            return new SeasonTrack
            {
                Id = root.TryGetProperty("ID", out var id) && id.TryGetInt32(out var i) ? i : 0,
                StartMs = root.TryGetProperty("Start", out var start) && start.TryGetInt64(out var a) ? a : -1,
                EndMs = root.TryGetProperty("End", out var end) && end.TryGetInt64(out var b) ? b : -1,
                Progression = progression.ToArray(),
                StepStars = steps.ToArray(),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            log.Write(ServiceLogLevel.Error, $"[SeasonTrack] {TitleDataKey} cannot be read ({e.GetType().Name}); no season runs");
            return null;
        }
    }
}
