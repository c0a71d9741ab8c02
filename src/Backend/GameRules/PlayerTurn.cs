using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// One call's view of the player: the record and customisations loaded (or made, on the account's first
/// call), the clock rules applied and stored, then handed to the function's rule. The rule's changes are
/// stored only when it succeeds.
/// </summary>
internal sealed class PlayerTurn
{
    public const string RecordKey = "PlayerData";
    public const string CustomizationsKey = "PlayerCustomizationsData";
    public const string MatchStartedKey = "MatchStarted";

    private PlayerTurn(ServerFunctionContext context, GameRuleSet rules, RuleSettings settings, SeasonTrack? season)
    {
        Context = context;
        Rules = rules;
        Settings = settings;
        Season = season;
        NowMs = BackendTime.ToUnixMilliseconds(context.UtcNow);
    }

    public ServerFunctionContext Context { get; }
    public GameRuleSet Rules { get; }
    public RestaurantBook Book => Rules.Book;
    public RuleSettings Settings { get; }
    public SeasonTrack? Season { get; }
    public long NowMs { get; }
    public DateTime UtcNow => Context.UtcNow;
    public PlayerData Record { get; private set; } = null!;
    public PlayerCustomizationsData Customizations { get; private set; } = null!;
    /// <summary>The record was made by this call.</summary>
    public bool IsNewPlayer { get; private set; }

    public static PlayerTurn Begin(ServerFunctionContext context, GameRuleSet rules)
    {
        var log = rules.Log;
        var turn = new PlayerTurn(context, rules,
            RuleSettings.Read(context.TitleData(RuleSettings.TitleDataKey), log),
            SeasonTrack.Read(context.TitleData(SeasonTrack.TitleDataKey), log));
        turn.Load();
        if (turn.Record is null)
        {
            NewPlayer.Create(turn);
            turn.IsNewPlayer = true;
        }
        ClockRules.Apply(turn);
        // The profile's language is stored by its own route; the record carries it so a login need not resend it.
        turn.Record!.Language = context.ProfileLanguage ?? turn.Record.Language;
        turn.Save();
        return turn;
    }

    public void Replace(PlayerData record, PlayerCustomizationsData customizations)
    {
        Record = record;
        Customizations = customizations;
    }

    public void Save()
    {
        Context.Data.Set(RecordKey, BackendJson.Write(Record));
        Context.Data.Set(CustomizationsKey, BackendJson.Write(Customizations));
    }

    /// <summary>Drops every change made since the last save.</summary>
    public void Reload() => Load();

    public FinishedMatch? FinishedMatch
    {
        get => Read<FinishedMatch>(FinishedMatch.DocumentKey);
        set
        {
            if (value is null) Context.Data.Remove(FinishedMatch.DocumentKey);
            else Context.Data.Set(FinishedMatch.DocumentKey, BackendJson.Write(value));
        }
    }

    /// <summary>
    /// When the server began the running match, in milliseconds; the record's "MD" travels to the game and
    /// has no time of its own. Null when no match runs (or one began before the service kept the time).
    /// </summary>
    public long? MatchStartedMs
    {
        get => Context.Data.Get(MatchStartedKey) is { } text && long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var ms) ? ms : null;
        set
        {
            if (value is { } ms) Context.Data.Set(MatchStartedKey, ms.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else Context.Data.Remove(MatchStartedKey);
        }
    }

    /// <summary>What the server saw of the running match (boosters, extensions); null when it saw nothing.</summary>
    public MatchExtras? MatchExtras
    {
        get => Read<MatchExtras>(MatchExtras.DocumentKey);
        set
        {
            if (value is null) Context.Data.Remove(MatchExtras.DocumentKey);
            else Context.Data.Set(MatchExtras.DocumentKey, BackendJson.Write(value));
        }
    }

    public bool HasInfiniteLives => Record.InfiniteLivesUntil > NowMs;

    public bool HasLives => Record.Lives > 0 || HasInfiniteLives;

    private void Load()
    {
        Record = Read<PlayerData>(RecordKey)!;
        Customizations = Read<PlayerCustomizationsData>(CustomizationsKey) ?? NewPlayer.Customizations();
    }

    private T? Read<T>(string key) where T : class
    {
        var text = Context.Data.Get(key);
        if (text is null) return null;
        try
        {
            return BackendJson.Read<T>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            // A stored document the service cannot read is a fault of the service, not of the player.
            Rules.Log.Write(ServiceLogLevel.Error, $"[PlayerTurn] Stored {key} cannot be read: {e.Message}");
            throw new InvalidOperationException($"The stored {key} cannot be read.", e);
        }
    }
}
