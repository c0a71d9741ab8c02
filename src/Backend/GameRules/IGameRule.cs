namespace Crustovania.Backend;

/// <summary>One server function's rule. It runs after the clock rules, inside the call's transaction.</summary>
internal interface IGameRule
{
    /// <summary>The wire name the game calls it by.</summary>
    string Name { get; }

    /// <summary>
    /// Changes the turn's record only once every check has passed: a failure outcome drops the record's
    /// changes, but coins and items already spent would stay spent.
    /// </summary>
    RuleOutcome Run(PlayerTurn turn, RuleArguments arguments);
}
