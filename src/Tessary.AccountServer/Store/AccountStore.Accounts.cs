/*
 * Reads and changes accounts and their coin balances. Single statements go through QueryOneAsync,
 * QueryAsync and ExecuteAsync; work that must hold together runs in WriteAsync, whose delegate
 * gets a connection and a transaction and must pass the transaction to each command. Names, nicks
 * and e-mails are searched in the form Names.Normalise gives, stored in the "_norm" columns beside
 * the text as entered, so code that changes one must change both. Values travel as parameters, and
 * column or table names placed in SQL text come from constants or AccountFields. Times are stored
 * as Unix milliseconds.
 */
using Dapper;
using Tessary.AccountServer.Accounts;

namespace Tessary.AccountServer.Store;

public abstract partial class AccountStore
{
    /// <summary>
    /// Shared by the queries that return AccountRow, so they all fill the same members; a new
    /// column is read only once it is listed here. The "_norm" columns are left out, as they serve
    /// only to search.
    /// </summary>
    private const string AccountColumns =
        "id, name, nick, password_hash, email, active, status, kills, deaths, score, playtime, meta, friends, clan, " +
        "clan_invitations, purchases, ip, auth_type, user_date, last_login";

    /// <summary>
    /// Creates the account and its coins, checking name, then nick, then e-mail (when unique) in one
    /// transaction. Two registrations racing for one name or nick meet the unique index: the loser is
    /// answered as if it had checked after the winner.
    /// </summary>
    public async Task<CreateOutcome> CreateAccountAsync(NewAccount account, bool uniqueEmail, DateTimeOffset now)
    {
        try
        {
            // Awaited here and not returned as a task, since otherwise a database error would pass
            // by the catch below.
            return await TryCreateAccountAsync(account, uniqueEmail, now);
        }
        catch (System.Data.Common.DbException)
        {
            // The error itself is not examined; the name and then the nick are looked up again. If
            // two requests for "Ann" both pass the checks, the second insert breaks the unique
            // index, the winner's row is found here and the loser gets NameTaken.
            if (await FindAccountByNameAsync(account.Name) is not null)
                return new CreateOutcome(0, CreateRefusal.NameTaken);
            if (await FindAccountByNickAsync(account.Nick) is not null)
                return new CreateOutcome(0, CreateRefusal.NickTaken);
            // Neither is taken, so the failure had another cause and goes on to the caller.
            throw;
        }
    }

    private Task<CreateOutcome> TryCreateAccountAsync(NewAccount account, bool uniqueEmail, DateTimeOffset now) => WriteAsync(async (c, t) =>
    {
        string? emailNorm = account.Email is null ? null : Names.Normalise(account.Email);
        // Read as a nullable number so that "no row" gives null; a plain long would turn it into
        // 0.
        if (await c.ExecuteScalarAsync<long?>("SELECT id FROM accounts WHERE name_norm = @n", new { n = Names.Normalise(account.Name) }, t) is not null)
            return new CreateOutcome(0, CreateRefusal.NameTaken);
        if (await c.ExecuteScalarAsync<long?>("SELECT id FROM accounts WHERE nick_norm = @n", new { n = Names.Normalise(account.Nick) }, t) is not null)
            return new CreateOutcome(0, CreateRefusal.NickTaken);
        // An account without an e-mail never clashes. The column is not unique, so several rows
        // may match, and one is enough to refuse.
        if (uniqueEmail && emailNorm is not null &&
            await c.ExecuteScalarAsync<long?>("SELECT id FROM accounts WHERE email_norm = @e LIMIT 1", new { e = emailNorm }, t) is not null)
            return new CreateOutcome(0, CreateRefusal.EmailTaken);

        // RETURNING hands back the generated id, which the coin rows need. Columns not listed take
        // their schema defaults, and last_login stays null until RecordLoginAsync sets it.
        long id = await c.ExecuteScalarAsync<long>(
            "INSERT INTO accounts (name, name_norm, nick, nick_norm, password_hash, email, email_norm, active, status, ip, auth_type, user_date) " +
            "VALUES (@Name, @nameNorm, @Nick, @nickNorm, @PasswordHash, @Email, @emailNorm, @active, @Status, @Ip, @AuthType, @now) RETURNING id",
            new
            {
                account.Name, nameNorm = Names.Normalise(account.Name), account.Nick, nickNorm = Names.Normalise(account.Nick),
                account.PasswordHash, account.Email, emailNorm, active = account.Active ? 1 : 0, account.Status, account.Ip,
                account.AuthType, now = now.ToUnixTimeMilliseconds(),
            }, t);
        // The position in the list becomes the coin index: [100, 5] gives the rows (0, 100) and
        // (1, 5). They share the account's transaction, so an account is not committed without its
        // coins.
        for (int i = 0; i < account.Coins.Count; i++)
        {
            await c.ExecuteAsync("INSERT INTO account_coins (account_id, coin_index, balance) VALUES (@id, @i, @b)",
                new { id, i, b = account.Coins[i] }, t);
        }

        return new CreateOutcome(id, CreateRefusal.None);
    });

    public Task<AccountRow?> FindAccountAsync(long id) =>
        QueryOneAsync<AccountRow?>($"SELECT {AccountColumns} FROM accounts WHERE id = @id", new { id });

    public Task<AccountRow?> FindAccountByNameAsync(string name) =>
        QueryOneAsync<AccountRow?>($"SELECT {AccountColumns} FROM accounts WHERE name_norm = @n", new { n = Names.Normalise(name) });

    public Task<AccountRow?> FindAccountByNickAsync(string nick) =>
        QueryOneAsync<AccountRow?>($"SELECT {AccountColumns} FROM accounts WHERE nick_norm = @n", new { n = Names.Normalise(nick) });

    /// <summary>The account whose login name or nick is <paramref name="text"/>, ignoring letter case (the name first).</summary>
    public Task<AccountRow?> FindAccountByNameOrNickAsync(string text) =>
        QueryOneAsync<AccountRow?>(
            $"SELECT {AccountColumns} FROM accounts WHERE name_norm = @n OR nick_norm = @n ORDER BY CASE WHEN name_norm = @n THEN 0 ELSE 1 END LIMIT 1",
            new { n = Names.Normalise(text) });

    /// <summary>
    /// A list, because accounts may share an e-mail; lowest id first, and empty when none matches.
    /// </summary>
    public Task<List<AccountRow>> FindAccountsByEmailAsync(string email) =>
        QueryAsync<AccountRow>($"SELECT {AccountColumns} FROM accounts WHERE email_norm = @e ORDER BY id", new { e = Names.Normalise(email) });

    /// <summary>One balance per coin, in coin order; coins the account has no row for read 0.</summary>
    public async Task<int[]> GetCoinsAsync(long accountId, int coinCount)
    {
        var balances = new int[coinCount];
        // The pair is filled by column position, so the SELECT must keep the index before the
        // balance.
        foreach ((int index, int balance) in await QueryAsync<(int, int)>(
                     "SELECT coin_index, balance FROM account_coins WHERE account_id = @accountId ORDER BY coin_index", new { accountId }))
        {
            // Rows outside the requested range are skipped: with a coinCount of 2, a stored row
            // for coin 2 is ignored and not written past the array's end.
            if (index >= 0 && index < coinCount)
                balances[index] = balance;
        }

        return balances;
    }

    /// <summary>Adds to a balance and answers the new one.</summary>
    public Task<int> AddCoinsAsync(long accountId, int coinIndex, int amount) => WriteAsync((c, t) => c.ExecuteScalarAsync<int>(
        "INSERT INTO account_coins (account_id, coin_index, balance) VALUES (@accountId, @coinIndex, @amount) " +
        "ON CONFLICT (account_id, coin_index) DO UPDATE SET balance = account_coins.balance + excluded.balance RETURNING balance",
        new { accountId, coinIndex, amount }, t));

    /// <summary>Takes from a balance when it covers the amount; null (nothing changed) when it does not.</summary>
    public Task<int?> DeductCoinsAsync(long accountId, int coinIndex, int amount) => WriteAsync((c, t) => c.ExecuteScalarAsync<int?>(
        "UPDATE account_coins SET balance = balance - @amount WHERE account_id = @accountId AND coin_index = @coinIndex AND balance >= @amount RETURNING balance",
        new { accountId, coinIndex, amount }, t));

    /// <summary>
    /// Replaces the hash alone: sessions and reset keys stay, so a caller that must end them does
    /// so separately.
    /// </summary>
    public Task UpdatePasswordAsync(long accountId, string passwordHash) =>
        ExecuteAsync("UPDATE accounts SET password_hash = @passwordHash WHERE id = @accountId", new { accountId, passwordHash });

    public Task RecordLoginAsync(long accountId, string ip, DateTimeOffset now) =>
        ExecuteAsync("UPDATE accounts SET ip = @ip, last_login = @now WHERE id = @accountId", new { accountId, ip, now = now.ToUnixTimeMilliseconds() });

    /// <summary>False when another account holds the nick.</summary>
    public Task<bool> SetNickAsync(long accountId, string nick) => WriteAsync(async (c, t) =>
    {
        string nickNorm = Names.Normalise(nick);
        // The account's own row is left out, so an owner can change only the letter case of a
        // nick, as from "ann" to "Ann". The unique index stands behind this check: a clash it
        // misses surfaces as a database error, not as false.
        if (await c.ExecuteScalarAsync<long?>("SELECT id FROM accounts WHERE nick_norm = @nickNorm AND id <> @accountId", new { nickNorm, accountId }, t) is not null)
            return false;
        await c.ExecuteAsync("UPDATE accounts SET nick = @nick, nick_norm = @nickNorm WHERE id = @accountId", new { nick, nickNorm, accountId }, t);
        return true;
    });

    /// <summary>Sets owner fields; every column name has passed <see cref="AccountFields.TryColumn"/>.</summary>
    public Task UpdateFieldsAsync(long accountId, IReadOnlyList<(string Column, object Value)> fields) => WriteAsync(async (c, t) =>
    {
        foreach ((string column, object value) in fields)
        {
            // A column name cannot be a parameter, so it is checked again here and the SQL takes
            // the name that AccountFields returned. A caller must pass the column name itself; one
            // that resolves to a different name is refused.
            if (!AccountFields.TryColumn(column, out string known, out _) || known != column)
                throw new ArgumentException("Not an account field.", nameof(fields));
            await c.ExecuteAsync($"UPDATE accounts SET {known} = @value WHERE id = @accountId", new { value, accountId }, t);
        }

        // WriteAsync needs a result from its delegate; callers see a plain Task, so the value has
        // no meaning.
        return 0;
    });

    /// <summary>Sets statistics to 0; every column name has passed <see cref="AccountFields.TryStatistic"/>.</summary>
    public Task ResetStatisticsAsync(long accountId, IReadOnlyList<string> columns) => WriteAsync(async (c, t) =>
    {
        foreach (string column in columns)
        {
            // The SQL again uses the resolved name, but here the given text may differ from it.
            if (!AccountFields.TryStatistic(column, out string known))
                throw new ArgumentException("Not a statistic.", nameof(columns));
            await c.ExecuteAsync($"UPDATE accounts SET {known} = 0 WHERE id = @accountId", new { accountId }, t);
        }

        return 0;
    });

    /// <summary>
    /// The sum is made inside the statement, so additions at the same time do not overwrite each
    /// other as a separate read and write could.
    /// </summary>
    public Task AddPlaytimeAsync(long accountId, int minutes) =>
        ExecuteAsync("UPDATE accounts SET playtime = playtime + @minutes WHERE id = @accountId", new { accountId, minutes });

    /// <summary>
    /// Entries are joined with "-", with none in front of the first: "" and "3" give "3", then "7"
    /// gives "3-7".
    /// </summary>
    public Task AppendPurchaseAsync(long accountId, string purchase) =>
        ExecuteAsync(
            "UPDATE accounts SET purchases = CASE WHEN purchases = '' THEN @purchase ELSE purchases || '-' || @purchase END WHERE id = @accountId",
            new { accountId, purchase });

    /// <summary>
    /// SessionService.FindAsync reads the account afresh for each request, so a new status counts
    /// from the next request without a new sign-in.
    /// </summary>
    public Task SetStatusAsync(long accountId, int status) =>
        ExecuteAsync("UPDATE accounts SET status = @status WHERE id = @accountId", new { accountId, status });

    public Task<int> ActivateAsync(long accountId) =>
        ExecuteAsync("UPDATE accounts SET active = 1 WHERE id = @accountId", new { accountId });

    /// <summary>Removes the account with its coins, sessions, keys and tokens; ban rows stay.</summary>
    public Task DeleteAccountAsync(long accountId) => WriteAsync(async (c, t) =>
    {
        // With no foreign keys, rows left out here would outlive the account. The table names are
        // literals, so no outside text enters the SQL.
        foreach (string table in (string[])["account_coins", "sessions", "reset_keys", "verify_tokens"])
            await c.ExecuteAsync($"DELETE FROM {table} WHERE account_id = @accountId", new { accountId }, t);
        return await c.ExecuteAsync("DELETE FROM accounts WHERE id = @accountId", new { accountId }, t);
    });

    public async Task<bool> NameOrNickExistsAsync(bool byNick, string value) =>
        await QueryOneAsync<long?>(byNick ? "SELECT id FROM accounts WHERE nick_norm = @n" : "SELECT id FROM accounts WHERE name_norm = @n",
            new { n = Names.Normalise(value) }) is not null;

    /// <summary>
    /// The order by id keeps pages stable: a count of 20 with an offset of 40 gives the 41st to
    /// 60th account.
    /// </summary>
    public Task<List<AccountRow>> ListAccountsAsync(int count, int offset) =>
        QueryAsync<AccountRow>($"SELECT {AccountColumns} FROM accounts ORDER BY id LIMIT @count OFFSET @offset", new { count, offset });

    public Task<int> CountAccountsAsync() => QueryOneAsync<int>("SELECT COUNT(*) FROM accounts");

    /// <summary>Active, unbanned accounts by score, highest first.</summary>
    public Task<List<AccountRow>> RankingAsync(int top, int bannedStatus) =>
        QueryAsync<AccountRow>(
            $"SELECT {AccountColumns} FROM accounts WHERE active = 1 AND status <> @bannedStatus ORDER BY score DESC, id LIMIT @top",
            new { top, bannedStatus });

    public async Task<(long Accounts, long Recent, long Banned, long Playtime)> StatisticsAsync(DateTimeOffset recentSince, int bannedStatus)
    {
        // SUM over an empty table is NULL, which COALESCE turns into 0 so that it fits a long. An
        // account that never signed in has a null last_login, fails the comparison and counts as
        // not recent. The tuple is filled by position, so the order of the SELECT must match the
        // result's members.
        var row = await QueryOneAsync<(long, long, long, long)>(
            "SELECT COUNT(*), COALESCE(SUM(CASE WHEN last_login >= @since THEN 1 ELSE 0 END), 0), " +
            "COALESCE(SUM(CASE WHEN status = @bannedStatus THEN 1 ELSE 0 END), 0), COALESCE(SUM(playtime), 0) FROM accounts",
            new { since = recentSince.ToUnixTimeMilliseconds(), bannedStatus });
        return row;
    }
}
