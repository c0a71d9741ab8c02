namespace Crustovania.Backend;

/// <summary>What a server function may touch: the calling player's own data, inside the call's transaction.</summary>
public sealed class ServerFunctionContext
{
    private readonly CallScope _scope;

    internal ServerFunctionContext(CallScope scope, string functionName)
    {
        _scope = scope;
        FunctionName = functionName;
        PlayerId = scope.Player;
        Currency = new CurrencyStore(scope, PlayerId);
        Inventory = new InventoryStore(scope, PlayerId);
        Statistics = new StatisticsStore(scope, PlayerId);
        Data = new PlayerDataStore(scope, PlayerId);
    }

    public string FunctionName { get; }
    public string PlayerId { get; }
    public DateTime UtcNow => _scope.Now;
    public IServiceRandom Random => _scope.Random;
    public CurrencyStore Currency { get; }
    public InventoryStore Inventory { get; }
    public StatisticsStore Statistics { get; }
    public PlayerDataStore Data { get; }
    public CatalogSet Catalogs => _scope.Service.Catalogs;

    public string? TitleData(string key) => TitleDataStore.Get(_scope, key);

    /// <summary>The language the player's profile holds (set by the client's profile-language request); null until one is set.</summary>
    public string? ProfileLanguage => _scope.Scalar("SELECT language FROM players WHERE player_id = $p;", ("$p", PlayerId)) as string;

    public IReadOnlyDictionary<string, string> AllTitleData() => TitleDataStore.Read(_scope, null);
}
