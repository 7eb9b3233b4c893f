/*
 * Builds the statements that set up the account store, as text only; running them in the given
 * order is left to the caller. The dialect's opening statements come first, then the tables, with
 * indexes after the table they belong to. The dialect supplies the column types for generated ids,
 * whole numbers and bytes, so one list serves each dialect. The tables and indexes are created
 * only if missing, so the list can be run again on a filled database; for the same reason, a
 * column changed here does not reach a table that already exists.
 */
namespace Tessary.AccountServer.Store;

/// <summary>The statements that create the account store's tables and indexes when they are missing, in one dialect.</summary>
public static class AccountSchema
{
    /// <summary>
    /// AccountStore relies on several constraints here. UNIQUE on name_norm and nick_norm settles
    /// racing registrations, while email_norm has a plain index because accounts may be allowed to
    /// share an e-mail. The key of account_coins is the conflict target of AddCoinsAsync, and its
    /// CHECK makes a change that would leave a negative balance fail. With account_id as its key,
    /// reset_keys holds at most one row per account. No foreign keys are declared, so deleting an
    /// account removes no other rows by itself: a new table of account data must also be added to
    /// DeleteAccountAsync.
    /// </summary>
    public static IReadOnlyList<string> Statements(StoreDialect dialect) =>
    [
        .. dialect.Opening,
            $"""
            CREATE TABLE IF NOT EXISTS schema_version (
                version INTEGER PRIMARY KEY)
            """,
            $"""
            CREATE TABLE IF NOT EXISTS accounts (
                id {dialect.IdentityKey},
                name TEXT NOT NULL,
                name_norm TEXT NOT NULL UNIQUE,
                nick TEXT NOT NULL,
                nick_norm TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                email TEXT,
                email_norm TEXT,
                active INTEGER NOT NULL,
                status INTEGER NOT NULL,
                kills INTEGER NOT NULL DEFAULT 0,
                deaths INTEGER NOT NULL DEFAULT 0,
                score INTEGER NOT NULL DEFAULT 0,
                playtime INTEGER NOT NULL DEFAULT 0,
                meta TEXT NOT NULL DEFAULT '',
                friends TEXT NOT NULL DEFAULT '',
                clan INTEGER NOT NULL DEFAULT 0,
                clan_invitations TEXT NOT NULL DEFAULT '',
                purchases TEXT NOT NULL DEFAULT '',
                ip TEXT NOT NULL DEFAULT '',
                auth_type INTEGER NOT NULL DEFAULT 0,
                user_date {dialect.WholeNumber} NOT NULL,
                last_login {dialect.WholeNumber})
            """,
            "CREATE INDEX IF NOT EXISTS accounts_email_norm ON accounts (email_norm)",
            "CREATE INDEX IF NOT EXISTS accounts_score ON accounts (score DESC, id)",
            $"""
            CREATE TABLE IF NOT EXISTS account_coins (
                account_id {dialect.WholeNumber} NOT NULL,
                coin_index INTEGER NOT NULL,
                balance INTEGER NOT NULL CHECK (balance >= 0),
                PRIMARY KEY (account_id, coin_index))
            """,
            $"""
            CREATE TABLE IF NOT EXISTS sessions (
                sid_hash {dialect.Bytes} PRIMARY KEY,
                account_id {dialect.WholeNumber} NOT NULL,
                created {dialect.WholeNumber} NOT NULL,
                last_seen {dialect.WholeNumber} NOT NULL,
                remote_ip TEXT NOT NULL,
                banned INTEGER NOT NULL)
            """,
            "CREATE INDEX IF NOT EXISTS sessions_account ON sessions (account_id)",
            $"""
            CREATE TABLE IF NOT EXISTS bans (
                id {dialect.IdentityKey},
                account_id {dialect.WholeNumber},
                name TEXT,
                name_norm TEXT,
                ip TEXT,
                device TEXT,
                reason TEXT NOT NULL,
                by_name TEXT NOT NULL,
                created {dialect.WholeNumber} NOT NULL)
            """,
            $"""
            CREATE TABLE IF NOT EXISTS reset_keys (
                account_id {dialect.WholeNumber} PRIMARY KEY,
                key_hash {dialect.Bytes} NOT NULL,
                expires {dialect.WholeNumber} NOT NULL,
                tries INTEGER NOT NULL)
            """,
            $"""
            CREATE TABLE IF NOT EXISTS verify_tokens (
                token_hash {dialect.Bytes} PRIMARY KEY,
                account_id {dialect.WholeNumber} NOT NULL,
                expires {dialect.WholeNumber} NOT NULL)
            """,
            $"""
            CREATE TABLE IF NOT EXISTS login_failures (
                scope TEXT PRIMARY KEY,
                count INTEGER NOT NULL,
                window_start {dialect.WholeNumber} NOT NULL,
                locked_until {dialect.WholeNumber} NOT NULL)
            """,
            $"""
            CREATE TABLE IF NOT EXISTS tickets (
                id {dialect.IdentityKey},
                account_id {dialect.WholeNumber} NOT NULL,
                nick TEXT NOT NULL,
                title TEXT NOT NULL,
                message TEXT NOT NULL,
                reply TEXT NOT NULL,
                closed INTEGER NOT NULL,
                created {dialect.WholeNumber} NOT NULL)
            """,
    ];
}
