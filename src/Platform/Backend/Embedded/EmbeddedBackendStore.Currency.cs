
/*
 * Credits, debits and lists a player's virtual currency balances in the currencies table. Both
 * changes pass through CheckCurrency, then run in a write transaction from Begin(false), which
 * rolls back when it is disposed without Commit. They only update existing rows, so a balance row
 * has to be there before either can take effect.
 */
namespace CricketDuel.Platform.Backend;

/// <summary>Virtual currency balances.</summary>
internal sealed partial class EmbeddedBackendStore
{
    // ---- virtual currencies -----------------------------------------------------------------------

    public ModifyUserVirtualCurrencyResult AddCurrency(BackendSession s, string code, int amount)
    {
        CheckCurrency(code, amount);
        // SQLite integers are 64-bit, so the sum cannot wrap; the balance stops at the top of a 32-bit int.
        using var tx = Begin(false);
        // Read under the same write lock as the update, so the reported change is what was really
        // added: 2147483600 plus 100 stops at 2147483647 and reports 47.
        var before = Scalar<long>("SELECT amount FROM currencies WHERE player_id = @p AND code = @c", ("@p", s.PlayerId), ("@c", code));
        var after = Scalar<long>("UPDATE currencies SET amount = MIN(amount + @a, 2147483647) WHERE player_id = @p AND code = @c RETURNING amount",
            ("@a", amount), ("@p", s.PlayerId), ("@c", code));
        tx.Commit();
        return new ModifyUserVirtualCurrencyResult { PlayerId = s.PlayerId, VirtualCurrency = code, BalanceChange = (int)(after - before), Balance = (int)after };
    }

    public ModifyUserVirtualCurrencyResult SubtractCurrency(BackendSession s, string code, int amount)
    {
        CheckCurrency(code, amount);
        using var tx = Begin(false);
        var after = Scalar<long?>("UPDATE currencies SET amount = amount - @a WHERE player_id = @p AND code = @c AND amount >= @a RETURNING amount",
            ("@a", amount), ("@p", s.PlayerId), ("@c", code));
        if (after == null) throw new BackendException(BackendErrorCode.InsufficientFunds, $"The {code} balance is smaller than {amount}.");
        tx.Commit();
        return new ModifyUserVirtualCurrencyResult { PlayerId = s.PlayerId, VirtualCurrency = code, BalanceChange = -amount, Balance = (int)after.Value };
    }

    private void CheckCurrency(string code, int amount)
    {
        // The keys of StartingBalances are the list of known currencies.
        if (code == null || !_options.StartingBalances.ContainsKey(code))
            throw new BackendException(BackendErrorCode.InvalidParams, "Unknown virtual currency.", "VirtualCurrency", $"'{code}' is not a currency of this game.");
        // Zero passes and changes nothing; a negative amount would turn a credit into a debit and
        // the reverse.
        if (amount < 0)
            throw new BackendException(BackendErrorCode.InvalidParams, "The amount must not be negative.", "Amount", "Zero or more.");
    }

    private Dictionary<string, int> ReadCurrencies(string playerId)
    {
        // Amounts are stored as 64-bit integers, so each is clamped before the cast, which could
        // otherwise wrap.
        var balances = new Dictionary<string, int>(StringComparer.Ordinal);
        using var cmd = Command("SELECT code, amount FROM currencies WHERE player_id = @p", ("@p", playerId));
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) balances[reader.GetString(0)] = (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue);
        return balances;
    }
}
