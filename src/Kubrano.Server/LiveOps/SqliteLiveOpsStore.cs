/*
 * Keeps what live-ops knows of each install: reported attributes, offers sent, lasting purchases
 * and the piggy bank. Changes arrive as a list through ApplyAsync, which turns each into SQL
 * inside one callback run by the writer, while the public read methods open a connection of their
 * own and dispose it. The private read helpers serve both paths: with a transaction they see
 * changes made earlier in the same list, and with null they serve plain reads.
 */
using Kubrano.Server.Storage;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>
/// The live-ops tables in the server's SQLite file. Reads open a pooled read connection each, without the write
/// settings a write connection runs on every open; writes go through the server's group-commit writer, so they share
/// its transactions and syncs instead of fighting it for the lock.
/// </summary>
public sealed class SqliteLiveOpsStore : ILiveOpsStore
{
    private readonly SqliteDatabase database;
    private readonly GroupCommitWriter writer;
    /// <summary>
    /// True only when the constructor made the writer itself; Dispose uses it to leave a shared
    /// writer running.
    /// </summary>
    private readonly bool ownsWriter;
    private readonly ServerLimits limits;

    /// <param name="writer">The server's writer; without one, each write commits alone.</param>
    public SqliteLiveOpsStore(string databaseFile, GroupCommitWriter? writer = null, ServerLimits? limits = null)
    {
        this.limits = limits ?? ServerLimits.Default;
        // Assigned before the writer, because a writer made here is built on this database.
        database = new SqliteDatabase(databaseFile, LiveOpsSchema.Create);
        ownsWriter = writer == null;
        this.writer = writer ?? new GroupCommitWriter(database, grouped: false);
    }

    /// <summary>
    /// Applies the changes in list order and gives one flag per change, at the same index. For an
    /// offer or a lasting purchase the flag is true only if the row is new, so a caller can tell a
    /// first time from a repeat. Visits and piggy bank changes give true whenever they complete.
    /// </summary>
    public Task<bool[]> ApplyAsync(string installId, IReadOnlyList<LiveOpsChange> changes, DateTimeOffset now)
        => writer.WriteAsync((connection, transaction) =>
    {
        var at = Time(now);
        var done = new bool[changes.Count];
        for (int i = 0; i < changes.Count; i++)
        {
            // Order matters: an opt-in placed before a growth in the same list is already stored
            // when the growth reads the bank, so the growth counts. In the opposite order, a
            // growth that requires opt-in is lost. Growth is added as a long so that the sum
            // cannot overflow an int before it is clamped: 90 held plus 20 with a maximum of 100
            // gives 100.
            done[i] = changes[i] switch
            {
                LiveOpsChange.Visit visit => Visit(connection, transaction, installId, visit, at),
                LiveOpsChange.OfferSent offer => Execute(connection, transaction, """
                    INSERT OR IGNORE INTO liveops_offers_sent (install_id, campaign_id, window_number, sent_at)
                    VALUES ($install, $campaign, $window, $now);
                    """, ("$install", installId), ("$campaign", offer.CampaignId), ("$window", offer.Window), ("$now", at)) == 1,
                LiveOpsChange.LastingBought bought => Execute(connection, transaction, """
                    INSERT OR IGNORE INTO liveops_lasting_bought (install_id, campaign_id, window_number, bought_at)
                    VALUES ($install, $campaign, $window, $now);
                    """, ("$install", installId), ("$campaign", (long)bought.CampaignId), ("$window", bought.Window), ("$now", at)) == 1,
                LiveOpsChange.PiggyOptIn => ChangePiggy(connection, transaction, installId, at, state => state with { OptedIn = true }),
                LiveOpsChange.PiggyEmptied => ChangePiggy(connection, transaction, installId, at, state => state with { Amount = 0 }),
                LiveOpsChange.PiggyGrown grown => ChangePiggy(connection, transaction, installId, at, state => grown.OptInRequired && !state.OptedIn
                    ? state
                    : state with { Amount = (int)Math.Clamp((long)state.Amount + grown.Amount, 0, grown.Max) }),
                _ => throw new ArgumentException("Unknown live-ops change", nameof(changes)),
            };
        }
        return done;
    });

    /// <summary>
    /// Values are JSON text, not bare strings: a stored string keeps its quotes and a number has
    /// none. An install without a row gives an empty dictionary.
    /// </summary>
    public IReadOnlyDictionary<string, string> Attributes(string installId)
    {
        using var connection = OpenRead();
        return ReadAttributes(connection, null, installId).Properties()
            .ToDictionary(p => p.Name, p => p.Value.ToString(Formatting.None), StringComparer.Ordinal);
    }

    public PiggyState Piggy(string installId)
    {
        using var connection = OpenRead();
        return ReadPiggy(connection, null, installId);
    }

    /// <summary>
    /// Campaign ids are written as long and cast back to uint here, so the pairs compare equal to
    /// the ids the purchases were recorded with. An install without purchases gives an empty set.
    /// </summary>
    public IReadOnlySet<(uint CampaignId, long Window)> LastingBought(string installId)
    {
        using var connection = OpenRead();
        return SqliteDatabase.Query(connection, null, "SELECT campaign_id, window_number FROM liveops_lasting_bought WHERE install_id = $install;",
            reader =>
            {
                var bought = new HashSet<(uint, long)>();
                while (reader.Read()) bought.Add(((uint)reader.GetInt64(0), reader.GetInt64(1)));
                return bought;
            }, ("$install", installId));
    }

    /// <summary>
    /// An owned writer is disposed before the pool is released, since it works on this same
    /// database.
    /// </summary>
    public void Dispose()
    {
        if (ownsWriter) writer.Dispose();
        database.ReleasePool();
    }

    /// <summary>
    /// Merges the reported attributes into the stored ones; keys absent from the report keep their
    /// old values.
    /// </summary>
    private bool Visit(SqliteConnection connection, SqliteTransaction transaction, string installId, LiveOpsChange.Visit visit, string at)
    {
        var stored = ReadAttributes(connection, transaction, installId);
        // Reports of further keys or longer values are dropped, so one install cannot grow its row without end.
        var (most, longest) = (limits.MaxLiveOpsAttributes, limits.MaxAttributeLength);
        foreach (var (key, value) in visit.Attributes)
        {
            if (value.Length > longest) continue;
            // A known key is updated even at the limit; only new keys are turned away. With a
            // limit of 2 and "a" and "b" stored, a report of "a" and "c" updates "a" and drops
            // "c".
            if (stored.ContainsKey(key) || stored.Count < most) stored[key] = RawJson.Parse(value);
        }
        // Account and version are replaced outright, so a visit that reports null clears the
        // stored value. The update leaves out created_at, which therefore keeps the time of the
        // first visit.
        Execute(connection, transaction, """
            INSERT INTO liveops_installs (install_id, account_id, app_version, attributes, created_at, seen_at)
            VALUES ($install, $account, $version, $attributes, $now, $now)
            ON CONFLICT(install_id) DO UPDATE SET account_id = excluded.account_id, app_version = excluded.app_version,
                attributes = excluded.attributes, seen_at = excluded.seen_at;
            """, ("$install", installId), ("$account", visit.AccountId), ("$version", visit.AppVersion),
            ("$attributes", stored.ToString(Formatting.None)), ("$now", at));
        return true;
    }

    /// <summary>
    /// Reads the bank, applies the change and writes the whole state back within the caller's
    /// transaction. The row is written even if the change returns the state untouched, so
    /// updated_at moves and a first change creates the row.
    /// </summary>
    private static bool ChangePiggy(SqliteConnection connection, SqliteTransaction transaction, string installId, string at, Func<PiggyState, PiggyState> change)
    {
        var state = change(ReadPiggy(connection, transaction, installId));
        Execute(connection, transaction, """
            INSERT INTO liveops_piggy_banks (install_id, opted_in, amount, updated_at) VALUES ($install, $opted, $amount, $now)
            ON CONFLICT(install_id) DO UPDATE SET opted_in = excluded.opted_in, amount = excluded.amount, updated_at = excluded.updated_at;
            """, ("$install", installId), ("$opted", state.OptedIn ? 1 : 0), ("$amount", state.Amount), ("$now", at));
        return true;
    }

    /// <summary>
    /// An install without a row reads as not opted in with an amount of 0, the same as the table's
    /// defaults.
    /// </summary>
    private static PiggyState ReadPiggy(SqliteConnection connection, SqliteTransaction? transaction, string installId)
        => SqliteDatabase.Query(connection, transaction, "SELECT opted_in, amount FROM liveops_piggy_banks WHERE install_id = $install;",
            reader => reader.Read() ? new PiggyState(reader.GetInt64(0) != 0, reader.GetInt32(1)) : default, ("$install", installId));

    private static JObject ReadAttributes(SqliteConnection connection, SqliteTransaction? transaction, string installId)
        => SqliteDatabase.Query(connection, transaction, "SELECT attributes FROM liveops_installs WHERE install_id = $install;",
            reader => reader.Read() && !reader.IsDBNull(0) ? RawJson.ParseObject(reader.GetString(0)) : new JObject(), ("$install", installId));

    private SqliteConnection OpenRead() => database.OpenRead();

    private static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
        => SqliteDatabase.Execute(connection, transaction, sql, parameters);

    private static string Time(DateTimeOffset at) => SqliteDatabase.Time(at);
}
