/*
 * Holds the SQL that lays out the accounts, installs, saves, rewards, purchases and events of the
 * store. An install points at two accounts: home_account_id, made together with it, and
 * account_id, the one it plays now, which logging in and out moves. Saves belong to an account, so
 * installs on the same account share one save, while rewards, purchases and events belong to the
 * install. SqliteServerStore passes the script to SqliteDatabase and names these columns in its
 * own SQL, so a rename has to be made in both.
 */
namespace Kubrano.Server.Storage;

/// <summary>The tables of "server.db", made when missing.</summary>
internal static class SqliteSchema
{
    /// <summary>
    /// IF NOT EXISTS lets the script run again on a filled file, but it also means that a column
    /// added here does not reach a table that already exists. The partial index accounts_login
    /// leaves out accounts without a provider, so many of those may exist. The index events_once
    /// leaves out ids of 0 or below, so such events may repeat.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY,
            public_id TEXT NOT NULL UNIQUE,
            provider TEXT,
            provider_user_id TEXT,
            created_at TEXT NOT NULL);
        CREATE UNIQUE INDEX IF NOT EXISTS accounts_login ON accounts(provider, provider_user_id) WHERE provider IS NOT NULL;
        CREATE TABLE IF NOT EXISTS installs (
            id INTEGER PRIMARY KEY,
            install_id TEXT NOT NULL UNIQUE,
            external_id TEXT,
            token_hash TEXT NOT NULL UNIQUE,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            home_account_id INTEGER NOT NULL REFERENCES accounts(id),
            login_provider TEXT,
            banned INTEGER NOT NULL DEFAULT 0,
            app_version TEXT,
            installed_at TEXT,
            created_at TEXT NOT NULL,
            seen_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS saves (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            version INTEGER NOT NULL,
            xp INTEGER NOT NULL,
            level INTEGER NOT NULL,
            balance INTEGER NOT NULL,
            hard_balance INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            minimum_supported_version TEXT,
            install_id TEXT,
            data TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS rewards (
            id INTEGER PRIMARY KEY,
            install_id INTEGER NOT NULL REFERENCES installs(id),
            status INTEGER NOT NULL DEFAULT 0,
            reward TEXT NOT NULL,
            source TEXT,
            metadata TEXT,
            product_id INTEGER,
            transaction_id TEXT,
            created_at TEXT NOT NULL,
            consumed_at TEXT);
        CREATE INDEX IF NOT EXISTS rewards_by_install ON rewards(install_id, status);
        CREATE TABLE IF NOT EXISTS purchases (
            install_id INTEGER NOT NULL REFERENCES installs(id),
            transaction_id TEXT NOT NULL,
            store_id TEXT NOT NULL,
            created_at TEXT NOT NULL,
            PRIMARY KEY (install_id, transaction_id));
        CREATE INDEX IF NOT EXISTS purchases_by_transaction ON purchases(transaction_id);
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY,
            install_id INTEGER NOT NULL REFERENCES installs(id),
            event_id INTEGER NOT NULL,
            name TEXT,
            created_at TEXT,
            body TEXT NOT NULL,
            received_at TEXT NOT NULL);
        CREATE UNIQUE INDEX IF NOT EXISTS events_once ON events(install_id, event_id) WHERE event_id > 0;
        """;
}
