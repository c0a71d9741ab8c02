using System.Text.Json;

namespace Crustovania.Backend;

/// <summary>
/// The game's server functions, registered into a service's function registry. Every call runs the same
/// way: the player's turn begins (record made on the first call, clock rules applied), the function's
/// rule decides, and the answer carries "ResultType" and the four common members whatever it decided.
/// </summary>
public sealed class GameRuleSet
{
    /// <summary>The game version the service records for its players ("Version" of the "startup" answer).</summary>
    public const string RecordedVersion = "1.3.2";

    private GameRuleSet(RestaurantBook book, IServiceLog log, bool development)
    {
        Book = book;
        Log = log;
        Development = development;
    }

    public RestaurantBook Book { get; }
    public bool Development { get; }
    internal IServiceLog Log { get; }

    public static GameRuleSet Register(BackendService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var set = new GameRuleSet(RestaurantBook.Load(service.Options.ContentRoot, service.Log, service.Options.RequireRestaurantData), service.Log, service.Options.Development);
        foreach (var rule in Rules()) set.Add(service.Functions, rule);
        foreach (var rule in DevelopmentRules()) set.Add(service.Functions, set.Development ? rule : new RefusedRule(rule.Name, "is a development function; this service does not serve it."));
        foreach (var name in UnavailableFunctions.Names) set.Add(service.Functions, new RefusedRule(name, "is not available yet."));
        return set;
    }

    private static IGameRule[] Rules() =>
    [
        new StartupRule(),
        new SynchronizeRule(),
        new BeginLevelRule(),
        new CompleteLevelRule(),
        new FailLevelRule(),
        new GameplayAdsInteractionRule(),
        new BuyUpgradeRule(),
        new UpdateSkadRule(),
    ];

    private static IGameRule[] DevelopmentRules() =>
    [
        new ChangeDbdRule(),
        new GoToLevelRule(),
        new GoToPizzeriaRule(),
        new ResetNgatRule(),
        new ResetPlayerProgressRule(),
        new RestoreLivesRule(),
    ];

    private void Add(ServerFunctionRegistry registry, IGameRule rule)
        => registry.Register(rule.Name, (context, argument) => Run(rule, context, argument));

    private Dictionary<string, object?> Run(IGameRule rule, ServerFunctionContext context, JsonElement? argument)
    {
        var turn = PlayerTurn.Begin(context, this);
        var outcome = rule.Run(turn, new RuleArguments(argument));
        if (outcome.IsSuccess)
        {
            turn.Save();
        }
        else
        {
            turn.Reload();
            turn.Save();
            if (Log.Writes(ServiceLogLevel.Warning)) Log.Write(ServiceLogLevel.Warning, $"[GameRuleSet] {rule.Name} refused: {outcome.Message}");
        }
        return Answer(turn, outcome);
    }

    private static Dictionary<string, object?> Answer(PlayerTurn turn, RuleOutcome outcome)
    {
        var answer = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["ResultType"] = outcome.ResultType,
        };
        if (outcome.Message is { } message) answer["Message"] = message;
        // The texts just stored are the record and customisations as they stand: they go out as written.
        answer["PlayerData"] = new WrittenJson(turn.StoredRecord);
        answer["PlayerCustomizationsData"] = new WrittenJson(turn.StoredCustomizations);
        answer["VirtualCurrency"] = turn.Context.Currency.All();
        answer["Inventory"] = turn.Context.Inventory.Items();
        if (outcome.Members is { } members)
        {
            foreach (var (key, value) in members) answer[key] = value;
        }
        return answer;
    }
}
