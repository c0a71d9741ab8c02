using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// "gameplayAdsInteraction": the answer to the video offered after the kept finished match. A watched
/// video after a victory pays the level coins again until they reach the settings' multiple; after a loss
/// it draws a mystery reward. The match's own record decides; the level the client names is not trusted.
/// The offer is used up either way.
/// </summary>
internal sealed class GameplayAdsInteractionRule : IGameRule
{
    /// <summary>Infinite lives a mystery reward may give.</summary>
    public const long MysteryInfiniteLivesMs = 15 * 60 * 1000;

    public string Name => "gameplayAdsInteraction";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        if (arguments.Bool("AW") is not { } watched || arguments.Bool("V") is not { } victory)
            return RuleOutcome.Failure("\"AW\" and \"V\" are required.");
        if (turn.FinishedMatch is not { AdsOffered: true } match) return RuleOutcome.Failure("No video offer is open.");
        if (match.Victory != victory) return RuleOutcome.Failure(match.Victory ? "The open offer follows a victory." : "The open offer follows a loss.");
        turn.FinishedMatch = null;
        if (!watched) return RuleOutcome.Success();

        turn.Record.Ads++;
        var reward = victory ? TripleCoins(turn, match) : Mystery(turn, match);
        Grant(turn, reward);
        return RuleOutcome.Success(new() { ["Reward"] = reward });
    }

    private static BaseReward TripleCoins(PlayerTurn turn, FinishedMatch match)
    {
        var total = (long)Math.Round(turn.Settings.GameplayAdsVictoryMultiplier * (double)match.LevelCoins, MidpointRounding.AwayFromZero);
        var extra = (int)Math.Clamp(total - match.LevelCoins, 0, int.MaxValue);
        return new BaseReward { Coins = extra };
    }

    private static BaseReward Mystery(PlayerTurn turn, FinishedMatch match)
    {
        var reward = new BaseReward();
        switch (turn.Context.Random.Next(3))
        {
            case 0:
                reward.Boosters[turn.Context.Random.Next((int)eBooster.COUNT)] = 1;
                break;
            case 1:
                reward.InfiniteLivesFor = MysteryInfiniteLivesMs;
                break;
            default:
                var pizzeria = turn.Book.Get((ePizzeria)match.Pizzeria);
                var level = pizzeria is null ? null : match.IsBonusLevel ? pizzeria.GetBonusLevel(match.Level) : pizzeria.GetLevel(match.Level);
                var income = pizzeria is null || level is null ? 0 : LevelRewardFormulas.LevelCoins(pizzeria, level, match.IsBonusLevel);
                reward.Coins = Math.Max(1, (int)Math.Round(turn.Settings.GameplayAdsDefeatMultiplier * income, MidpointRounding.AwayFromZero));
                break;
        }
        return reward;
    }

    private static void Grant(PlayerTurn turn, BaseReward reward)
    {
        if (reward.Coins > 0) turn.Context.Currency.Add(EconomyCodes.Coins, reward.Coins);
        if (reward.InfiniteLivesFor > 0)
            turn.Record.InfiniteLivesUntil = Math.Max(turn.Record.InfiniteLivesUntil, turn.NowMs) + reward.InfiniteLivesFor;
        for (var b = 0; b < reward.Boosters.Length; b++)
        {
            for (var i = 0; i < reward.Boosters[b]; i++) turn.Context.Inventory.Grant(EconomyCodes.MainCatalog, ((eBooster)b).ToString());
        }
    }
}
