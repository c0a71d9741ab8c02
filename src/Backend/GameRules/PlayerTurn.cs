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
            ParsedSettings<RuleSettings>.Get(context.TitleData(RuleSettings.TitleDataKey), text => RuleSettings.Read(text, log))!,
            ParsedSettings<SeasonTrack>.Get(context.TitleData(SeasonTrack.TitleDataKey), text => SeasonTrack.Read(text, log)));
        turn.Load();
        if (turn.Record is null)
        {
            NewPlayer.Create(turn);
            turn.IsNewPlayer = true;
        }
        ClockRules.Apply(turn);
        // The profile's language is stored by its own route; the record carries it so a login need not resend it.
        turn.Record!.Language = turn._language = context.ProfileLanguage ?? turn.Record.Language;
        // What time alone made of the record stands even when the rule refuses. A record made by this call is kept
        // as made (making it granted gifts); a stored one is simply read and brought up to time again.
        if (turn.IsNewPlayer)
        {
            turn._ruledRecord = BackendJson.Write(turn.Record);
            turn._ruledCustomizations = BackendJson.Write(turn.Customizations);
        }
        return turn;
    }

    public void Replace(PlayerData record, PlayerCustomizationsData customizations)
    {
        Record = record;
        Customizations = customizations;
    }

    /// <summary>Stores the record and customisations, each only when it differs from what is stored.</summary>
    public void Save()
    {
        var record = BackendJson.Write(Record);
        if (record != _storedRecord) Context.Data.SetWritten(RecordKey, record);
        _storedRecord = record;
        var customizations = BackendJson.Write(Customizations);
        if (customizations != _storedCustomizations) Context.Data.SetWritten(CustomizationsKey, customizations);
        _storedCustomizations = customizations;
    }

    /// <summary>The record's text as <see cref="Save"/> last found it: what is stored.</summary>
    public string StoredRecord => _storedRecord ?? throw new InvalidOperationException("The record is saved first.");

    public string StoredCustomizations => _storedCustomizations ?? throw new InvalidOperationException("The customisations are saved first.");

    /// <summary>Drops every change the rule made: the record is back to what the clock rules made of it.</summary>
    public void Reload()
    {
        if (IsNewPlayer)
        {
            Record = BackendJson.Read<PlayerData>(_ruledRecord)!;
            Customizations = BackendJson.Read<PlayerCustomizationsData>(_ruledCustomizations)!;
            return;
        }
        Parse(_loadedRecord, _loadedCustomizations);
        ClockRules.Apply(this);
        Record.Language = _language;
    }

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
        _storedRecord = _loadedRecord = Context.Data.Get(RecordKey);
        _storedCustomizations = _loadedCustomizations = Context.Data.Get(CustomizationsKey);
        Parse(_loadedRecord, _loadedCustomizations);
    }

    private void Parse(string? record, string? customizations)
    {
        Record = Parse<PlayerData>(RecordKey, record)!;
        Customizations = Parse<PlayerCustomizationsData>(CustomizationsKey, customizations) ?? NewPlayer.Customizations();
    }

    private string? _storedRecord;
    private string? _storedCustomizations;
    private string? _loadedRecord;
    private string? _loadedCustomizations;
    private string? _language;
    private string _ruledRecord = "";
    private string _ruledCustomizations = "";

    private T? Read<T>(string key) where T : class => Parse<T>(key, Context.Data.Get(key));

    private T? Parse<T>(string key, string? text) where T : class
    {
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
