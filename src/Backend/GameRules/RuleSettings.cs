using System.Text.Json;

namespace Crustovania.Backend;

/// <summary>
/// The numbers the rules play by, read from the title data's "GameSettings" at each call, so a changed
/// setting takes effect without a restart. A key the text lacks keeps the game's own default.
/// </summary>
public sealed class RuleSettings
{
    public const string TitleDataKey = "GameSettings";

    public int MaxLevel { get; init; } = -1;
    public int PiggyBankMax { get; init; } = 6000;
    public float PiggyBankMultiplier { get; init; }
    public int IncomeForCombo { get; init; } = 10;
    /// <summary>Seconds a delivery keeps the combo window open; 0 or less allows no combo.</summary>
    public float ComboTimespan { get; init; } = 2f;
    public int SeasonMinimumLevel { get; init; } = 8;
    public int GameplayAdsMinimumLevel { get; init; } = 10;
    public float GameplayAdsVictoryMultiplier { get; init; } = 3f;
    public float GameplayAdsDefeatMultiplier { get; init; } = 0.5f;
    /// <summary>Lives a player holds at most, and refills to over time.</summary>
    public int MaxLives { get; init; } = 5;
    /// <summary>One life comes back this long after the previous one.</summary>
    public TimeSpan LifeInterval { get; init; } = TimeSpan.FromMinutes(30);
    /// <summary>How long after an ad offer the next one may come.</summary>
    public TimeSpan GameplayAdsInterval { get; init; } = TimeSpan.FromMinutes(10);
    /// <summary>How long after a restaurant's bonus level is won its next one opens.</summary>
    public TimeSpan BonusLevelInterval { get; init; } = TimeSpan.FromHours(12);

    public static RuleSettings Read(string? json, IServiceLog log)
    {
        if (string.IsNullOrWhiteSpace(json)) return new RuleSettings();
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new RuleSettings();
            var defaults = new RuleSettings();
            return new RuleSettings
            {
                MaxLevel = Int(root, "MaxLevel", defaults.MaxLevel),
                PiggyBankMax = Int(root, "PBMax", defaults.PiggyBankMax),
                PiggyBankMultiplier = Float(root, "PBX", defaults.PiggyBankMultiplier),
                IncomeForCombo = Int(root, "ComboValue", defaults.IncomeForCombo),
                ComboTimespan = Float(root, "ComboTS", defaults.ComboTimespan),
                SeasonMinimumLevel = Int(root, "SML", defaults.SeasonMinimumLevel),
                GameplayAdsMinimumLevel = Int(root, "GAML", defaults.GameplayAdsMinimumLevel),
                GameplayAdsVictoryMultiplier = Float(root, "GAVM", defaults.GameplayAdsVictoryMultiplier),
                GameplayAdsDefeatMultiplier = Float(root, "GADM", defaults.GameplayAdsDefeatMultiplier),
                MaxLives = Math.Max(1, Int(root, "MaxLives", defaults.MaxLives)),
                LifeInterval = TimeSpan.FromMinutes(Math.Max(1, Int(root, "LifeMinutes", (int)defaults.LifeInterval.TotalMinutes))),
                GameplayAdsInterval = TimeSpan.FromMinutes(Math.Max(0, Int(root, "GameplayAdsMinutes", (int)defaults.GameplayAdsInterval.TotalMinutes))),
                BonusLevelInterval = TimeSpan.FromMinutes(Math.Max(0, Int(root, "BonusLevelMinutes", (int)defaults.BonusLevelInterval.TotalMinutes))),
            };
        }
        catch (JsonException)
        {
            log.Write(ServiceLogLevel.Error, $"[RuleSettings] {TitleDataKey} is not valid JSON; the defaults apply");
            return new RuleSettings();
        }
    }

    private static int Int(JsonElement root, string key, int fallback)
        => root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : fallback;

    private static float Float(JsonElement root, string key, float fallback)
        => root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d)
            ? (float)d
            : fallback;
}
