/*
 * Reads and changes balances through the call's scope, so they commit or roll back with the rest
 * of the call. Add and Subtract read the balance, compute the new one and store it, which keeps
 * every balance they write between 0 and int.MaxValue. A currency without a row counts as 0.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>One player's virtual currency balances, inside the current call's transaction.</summary>
public sealed class CurrencyStore
{
    private readonly CallScope _scope;
    private readonly string _playerId;

    internal CurrencyStore(CallScope scope, string playerId)
    {
        _scope = scope;
        _playerId = playerId;
    }

    /// <summary>
    /// Refuses a code the title does not list. Add and Subtract rely on this check, as Store makes
    /// none.
    /// </summary>
    public int Balance(string code)
    {
        Check(code);
        return Convert.ToInt32(_scope.Scalar("SELECT amount FROM currencies WHERE player_id = $p AND code = $c;", ("$p", _playerId), ("$c", code)) ?? 0L,
            System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every currency of the title, 0 for one never granted (one read for them all: every answer carries them).</summary>
    public Dictionary<string, int> All()
    {
        var balances = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var code in _scope.Service.Options.VirtualCurrencies) balances[code] = 0;
        using var reader = _scope.Query("SELECT code, amount FROM currencies WHERE player_id = $p;", ("$p", _playerId));
        while (reader.Read())
        {
            var code = reader.GetString(0);
            // A stored currency that the title's options no longer list is left out of the answer,
            // though its row stays.
            if (balances.ContainsKey(code)) balances[code] = reader.GetInt32(1);
        }
        return balances;
    }

    public int Add(string code, int amount)
    {
        if (amount < 0) throw BackendException.InvalidParams("An amount to add cannot be negative.");
        // Summed as long so the limit can be tested: 2147483000 + 1000 gives 2147484000, above
        // int.MaxValue, where an int would wrap to a negative balance.
        var balance = (long)Balance(code) + amount;
        if (balance > int.MaxValue) throw BackendException.InvalidParams("The balance would overflow.");
        Store(code, (int)balance);
        return (int)balance;
    }

    public int Subtract(string code, int amount)
    {
        if (amount < 0) throw BackendException.InvalidParams("An amount to subtract cannot be negative.");
        var balance = Balance(code);
        // A balance of 50 refuses 80 but allows 50, which leaves 0.
        if (balance < amount) throw new BackendException(BackendErrorCode.InsufficientFunds, $"Not enough {code}.");
        Store(code, balance - amount);
        return balance - amount;
    }

    /// <summary>
    /// Writes the final balance, not a difference, so it must follow a read in the same call. On a
    /// first try the write is only kept, and a later read of currencies stops that try with
    /// WriteNeeded.
    /// </summary>
    private void Store(string code, int balance)
        => _scope.Execute(
            "INSERT INTO currencies (player_id, code, amount) VALUES ($p, $c, $a) ON CONFLICT (player_id, code) DO UPDATE SET amount = excluded.amount;",
            ("$p", _playerId), ("$c", code), ("$a", balance));

    private void Check(string code)
    {
        foreach (var known in _scope.Service.Options.VirtualCurrencies)
        {
            if (string.Equals(known, code, StringComparison.Ordinal)) return;
        }
        throw BackendException.InvalidParams("The title has no such virtual currency.");
    }
}
