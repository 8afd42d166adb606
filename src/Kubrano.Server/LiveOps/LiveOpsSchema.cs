/*
 * Holds the SQL that SqliteLiveOpsStore passes to its SqliteDatabase, giving one row per install
 * for attributes and piggy bank, and one per install, campaign and window for offers sent and
 * lasting purchases.
 */
namespace Kubrano.Server.LiveOps;

/// <summary>The live-ops tables, kept in the server's database file and made when missing.</summary>
internal static class LiveOpsSchema
{
    /// <summary>
    /// The three-column primary keys let INSERT OR IGNORE detect repeats. IF NOT EXISTS leaves an
    /// existing table as it is, so a column added here does not reach older databases.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS liveops_installs (
            install_id TEXT PRIMARY KEY,
            account_id TEXT,
            app_version TEXT,
            attributes TEXT NOT NULL,
            created_at TEXT NOT NULL,
            seen_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS liveops_offers_sent (
            install_id TEXT NOT NULL,
            campaign_id INTEGER NOT NULL,
            window_number INTEGER NOT NULL,
            sent_at TEXT NOT NULL,
            PRIMARY KEY (install_id, campaign_id, window_number));
        CREATE TABLE IF NOT EXISTS liveops_lasting_bought (
            install_id TEXT NOT NULL,
            campaign_id INTEGER NOT NULL,
            window_number INTEGER NOT NULL,
            bought_at TEXT NOT NULL,
            PRIMARY KEY (install_id, campaign_id, window_number));
        CREATE TABLE IF NOT EXISTS liveops_piggy_banks (
            install_id TEXT PRIMARY KEY,
            opted_in INTEGER NOT NULL DEFAULT 0,
            amount INTEGER NOT NULL DEFAULT 0,
            updated_at TEXT NOT NULL);
        """;
}
