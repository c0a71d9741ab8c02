namespace Crustovania.Backend;

/// <summary>The record an account starts with, made on its first function call.</summary>
internal static class NewPlayer
{
    public const int StartingCoins = 500;
    /// <summary>Uses of each booster a new player is given to try them.</summary>
    public const int StartingBoosterUses = 1;
    public static readonly Version RecordVersion = new(1, 3, 2, 0);

    public static void Create(PlayerTurn turn)
    {
        Reset(turn);
        GrantStartingGifts(turn);
        turn.Rules.Log.Write(ServiceLogLevel.Info, $"[NewPlayer] Record made at level {turn.Record.Level}");
    }

    /// <summary>The record and customisations of a new player, without the starting gifts.</summary>
    public static void Reset(PlayerTurn turn)
    {
        var book = turn.Book;
        var upgrades = new string[(int)ePizzeria.COUNT];
        var bonusLevels = new BonusLevelData[(int)ePizzeria.COUNT];
        for (var p = ePizzeria.Truck; p < ePizzeria.COUNT; p++)
        {
            upgrades[(int)p] = p == ePizzeria.Truck ? book.StartingUpgrades(p) : book.ClosedUpgrades(p);
            // A restaurant's first bonus level opens as soon as the player has moved on from it.
            bonusLevels[(int)p] = new BonusLevelData { Timestamp = 0, ID = 0 };
        }
        var startingLevel = book.Get(ePizzeria.Truck)?.StartingLevel ?? 1;
        var record = new PlayerData
        {
            Level = startingLevel,
            StoryRewardLevel = startingLevel,
            Lives = turn.Settings.MaxLives,
            Pizzeria = ePizzeria.Truck,
            PizzeriasUpgrades = upgrades,
            NextLifeAvailable = 0,
            WheelSpins = [0, 0],
            Piggybank = 0,
            InfiniteLivesUntil = 0,
            SpecialOffers = [],
            Version = RecordVersion,
            PizzeriaBonusLevel = bonusLevels,
            Season = new SeasonPlayerData { ID = turn.Season?.Id ?? 0 },
            DailyBonusData = "",
            LastLoginTimestamp = turn.NowMs,
        };
        ElementUnlocks.Apply(record, book);
        turn.Replace(record, Customizations());
    }

    private static void GrantStartingGifts(PlayerTurn turn)
    {
        var context = turn.Context;
        context.Currency.Add(Protocol.EconomyCodes.Coins, StartingCoins);
        for (var b = eBooster.AntiBurn; b < eBooster.COUNT; b++)
        {
            var itemId = b.ToString();
            if (!context.Catalogs.TryGet(Protocol.EconomyCodes.MainCatalog, itemId, out _))
            {
                turn.Rules.Log.Write(ServiceLogLevel.Warning, $"[NewPlayer] The catalogue sells no {itemId}; the new player starts without it");
                continue;
            }
            for (var i = 0; i < StartingBoosterUses; i++) context.Inventory.Grant(Protocol.EconomyCodes.MainCatalog, itemId);
        }
    }

    /// <summary>Every restaurant wears its first skin, the only one unlocked.</summary>
    public static PlayerCustomizationsData Customizations()
    {
        var selection = new int[(int)ePizzeria.COUNT];
        var unlocks = new string[(int)ePizzeria.COUNT];
        for (var p = 0; p < unlocks.Length; p++) unlocks[p] = "1";
        return new PlayerCustomizationsData
        {
            NeighborhoodSelection = [],
            NeighborhoodUnlocks = [],
            PizzeriaSelection = selection,
            PizzeriaUnlocks = unlocks,
        };
    }
}
