/*
 * Keeps accounts, installs, saves, rewards, purchases and events, with reads on connections from
 * the database and writes handed as delegates to the writer, which supplies the connection and
 * transaction. Write delegates that decide on stored rows read them inside that same transaction,
 * so the check and the change belong together. The private read helpers take an optional
 * transaction, so one query serves both plain reads and writes. Writes that alter an install's
 * token, ban or account go through ChangeInstall, because the token cache would otherwise keep
 * answering with the old record. Blocking and async forms of a write share one body.
 */
using System.Runtime.CompilerServices;
using Kubrano.Server.Wire;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SQLitePCL;

namespace Kubrano.Server.Storage;

/// <summary>
/// The store in one SQLite file in write-ahead mode. Reads open a pooled connection each, but token checks are
/// answered from memory until a write changes an install; writes go through the group-commit writer, so concurrent
/// writes share one transaction and one sync, and each is answered once durable. Nothing else may change the
/// installs while the store is open.
/// </summary>
public sealed class SqliteServerStore : IServerStore
{
    public const string FileName = "server.db";

    /// <summary>
    /// ReadInstall reads these by position, 0 to 6, so a change of order here must be made there
    /// too. The aliases i and a come from its join, which makes public_id that of the account
    /// played now, not of the home account.
    /// </summary>
    private const string InstallColumns =
        "i.id, i.install_id, i.account_id, i.home_account_id, a.public_id, i.login_provider, i.banned";

    private readonly SqliteDatabase database;
    private readonly GroupCommitWriter writer;
    /// <summary>
    /// Holds whole install records by token hash, so an entry is right only while the install's row
    /// stays as it was read.
    /// </summary>
    private readonly InstallTokenCache tokens = new();
    /// <summary>
    /// The delegate is made once and reused, so a lookup answered from the cache does not allocate
    /// a new one.
    /// </summary>
    private readonly Func<string, InstallRecord?> readByToken;
    /// <summary>
    /// A prepared statement works only on the connection it was prepared on, hence one insert per
    /// connection. The weak keys keep this table from holding a connection alive.
    /// </summary>
    private readonly ConditionalWeakTable<SqliteConnection, EventInsert> eventInserts = new();

    private readonly ServerLimits limits;

    /// <param name="groupCommit">False commits each write alone, for comparing the two.</param>
    /// <param name="limits">The limits of each account's save data.</param>
    public SqliteServerStore(string dataFolder, bool groupCommit = true, ServerLimits? limits = null)
    {
        // SQLite can create a missing file but not a missing folder, so this comes before the
        // database is opened. An existing folder is left as it is.
        Directory.CreateDirectory(dataFolder);
        this.limits = limits ?? ServerLimits.Default;
        database = new SqliteDatabase(Path.Combine(dataFolder, FileName), SqliteSchema.Create);
        writer = new GroupCommitWriter(database, groupCommit);
        readByToken = ReadByToken;
    }

    public string FilePath => database.FilePath;

    /// <summary>Fails when the file or its disk cannot be written; see <see cref="SqliteDatabase.CheckWritable"/>.</summary>
    public void CheckWritable(DateTimeOffset now) => database.CheckWritable(now);

    /// <summary>The one writer of the file; the server's other stores write through it too.</summary>
    public GroupCommitWriter Writer => writer;

    /// <summary>Commits made so far.</summary>
    public long Commits => writer.Commits;

    public InstallRecord? FindInstallByToken(string tokenHash) => tokens.Find(tokenHash, readByToken);

    /// <summary>
    /// The column token_hash is unique, so at most one install matches, and an unknown hash gives
    /// null.
    /// </summary>
    private InstallRecord? ReadByToken(string tokenHash)
    {
        using var connection = database.OpenRead();
        return ReadInstall(connection, null, "i.token_hash = $v", tokenHash);
    }

    /// <summary>
    /// Looks up the text install_id, not the numeric row id that most other methods take as
    /// install, and reads the file on each call.
    /// </summary>
    public InstallRecord? FindInstall(string installId)
    {
        using var connection = database.OpenRead();
        return ReadInstall(connection, null, "i.install_id = $v", installId);
    }

    public (InstallRecord Install, bool Created) RegisterInstall(NewInstall install, string tokenHash, string publicId,
        IReadOnlyList<NewReward> welcome, DateTimeOffset now) => Wait(RegisterInstallAsync(install, tokenHash, publicId, welcome, now));

    /// <summary>
    /// A known install id returns its stored record with Created false: the token hash passed in is
    /// not stored and no welcome rewards are given, so a new token for it needs RenewTokenAsync.
    /// Otherwise the account, the install and the welcome rewards are inserted in the same
    /// transaction.
    /// </summary>
    public Task<(InstallRecord Install, bool Created)> RegisterInstallAsync(NewInstall install, string tokenHash, string publicId,
        IReadOnlyList<NewReward> welcome, DateTimeOffset now) => writer.WriteAsync((connection, transaction) =>
    {
        var at = Time(now);
        // Checked inside the write, so no other write can add the same install id between this
        // read and the insert.
        var existing = ReadInstall(connection, transaction, "i.install_id = $v", install.InstallId);
        if (existing != null) return (existing, false);
        // With no provider and user the account stays outside the unique login index. It becomes
        // the install's home account.
        var account = InsertAccount(connection, transaction, publicId, null, null, at);
        // The one $account value fills both account_id and home_account_id, so a new install
        // starts out playing its home account.
        var row = Scalar(connection, transaction, """
            INSERT INTO installs (install_id, external_id, token_hash, account_id, home_account_id, app_version,
                installed_at, created_at, seen_at)
            VALUES ($install, $external, $token, $account, $account, $version, $installed, $at, $at)
            RETURNING id;
            """,
            ("$install", install.InstallId), ("$external", install.ExternalId), ("$token", tokenHash),
            ("$account", account), ("$version", install.AppVersion), ("$installed", install.InstalledAt), ("$at", at));
        foreach (var reward in welcome) InsertReward(connection, transaction, row, reward, at);
        // Reading the row back picks up the column defaults and the joined public_id. It cannot be
        // null, since the row was inserted just above in this transaction.
        return (ReadInstall(connection, transaction, "i.id = $v", row)!, true);
    });

    public InstallRecord RenewToken(long install, string tokenHash, string? appVersion, DateTimeOffset now)
        => Wait(RenewTokenAsync(install, tokenHash, appVersion, now));

    /// <summary>
    /// Overwrites the hash, so the former token matches no row any more. A null appVersion clears
    /// the stored version. An unknown id updates nothing, which the read afterwards turns into an
    /// exception.
    /// </summary>
    public Task<InstallRecord> RenewTokenAsync(long install, string tokenHash, string? appVersion, DateTimeOffset now) => ChangeInstall((connection, transaction) =>
    {
        Execute(connection, transaction,
            "UPDATE installs SET token_hash = $token, app_version = $version, seen_at = $at WHERE id = $id;",
            ("$token", tokenHash), ("$version", appVersion), ("$at", Time(now)), ("$id", install));
        return ReadInstall(connection, transaction, "i.id = $v", install) ?? throw new InvalidOperationException("No such install");
    });

    /// <summary>
    /// Cached records carry the banned flag, so the change must go through ChangeInstall to take
    /// effect on the next token check. An unknown install id changes no row and raises no error.
    /// </summary>
    public void SetBanned(string installId, bool banned) => Wait(ChangeInstall((connection, transaction) =>
        Execute(connection, transaction, "UPDATE installs SET banned = $banned WHERE install_id = $install;",
            ("$banned", banned ? 1 : 0), ("$install", installId))));

    /// <summary>A write that changes what a token finds: the token cache is cleared once it has committed.</summary>
    private async Task<T> ChangeInstall<T>(Func<SqliteConnection, SqliteTransaction, T> write)
    {
        try
        {
            return await writer.WriteAsync(write);
        }
        finally
        {
            // Must come after the await: cleared earlier, the cache could be refilled with the old
            // row before the commit. It also runs when the write fails, which costs only fresh
            // reads.
            tokens.Invalidate();
        }
    }

    private static T Wait<T>(Task<T> write) => GroupCommitWriter.Wait(write);

    private static void Wait(Task write) => GroupCommitWriter.Wait(write);

    /// <summary>
    /// Returns the id of the new reward row, which ConsumeRewards later takes. Nothing here looks
    /// for duplicates, so two calls give two rewards.
    /// </summary>
    public long GrantReward(long install, NewReward reward, DateTimeOffset now)
        => writer.Write((connection, transaction) => InsertReward(connection, transaction, install, reward, Time(now)));

    public IReadOnlyList<StoredReward> UnconsumedRewards(long install)
    {
        using var connection = database.OpenRead();
        return ReadRewards(connection, null, "status = 0", install, null);
    }

    public PurchaseOutcome GrantPurchase(long install, string transactionId, string storeId, IReadOnlyList<NewReward> rewards,
        DateTimeOffset now) => Wait(GrantPurchaseAsync(install, transactionId, storeId, rewards, now));

    /// <summary>
    /// Repeating a purchase is harmless for the same install. If install 5 sends T1 with two
    /// rewards, the first call stores the purchase and both rewards; a second call finds it known,
    /// inserts nothing and returns the same two rows, consumed or not. Install 9 sending T1 gets a
    /// refusal with an empty list.
    /// </summary>
    public Task<PurchaseOutcome> GrantPurchaseAsync(long install, string transactionId, string storeId, IReadOnlyList<NewReward> rewards,
        DateTimeOffset now) => writer.WriteAsync((connection, transaction) =>
    {
        var at = Time(now);
        // The primary key covers only the pair of install and transaction, so the rule across
        // installs rests on this lookup. With no row ExecuteScalar gives null, which fails the
        // type test and lets the grant go on.
        using (var owner = Command(connection, transaction,
                   "SELECT install_id FROM purchases WHERE transaction_id = $transaction LIMIT 1;", ("$transaction", transactionId)))
        {
            // A transaction grants once across all installs: another install's id is refused, never granted again.
            if (owner.ExecuteScalar() is long holder && holder != install) return new PurchaseOutcome(false, []);
        }
        // Either 0 or 1, because the pair is the table's primary key.
        var known = Scalar(connection, transaction,
            "SELECT COUNT(*) FROM purchases WHERE install_id = $install AND transaction_id = $transaction;",
            ("$install", install), ("$transaction", transactionId));
        if (known == 0)
        {
            Execute(connection, transaction, """
                INSERT INTO purchases (install_id, transaction_id, store_id, created_at) VALUES ($install, $transaction, $store, $at);
                """, ("$install", install), ("$transaction", transactionId), ("$store", storeId), ("$at", at));
            // The transaction id replaces whatever the reward carried, because the read below
            // finds the rewards by it.
            foreach (var reward in rewards) InsertReward(connection, transaction, install, reward with { TransactionId = transactionId }, at);
        }
        return new PurchaseOutcome(true, ReadRewards(connection, transaction, "transaction_id = $transaction", install, transactionId));
    });

    /// <summary>
    /// The where text becomes part of the SQL, so it must be a fixed condition written in this
    /// class, with values passed as parameters. Rows come back in id order, and the status = 0
    /// caller simply leaves $transaction unused.
    /// </summary>
    private static List<StoredReward> ReadRewards(SqliteConnection connection, SqliteTransaction? transaction, string where, long install,
        string? transactionId)
    {
        using var command = Command(connection, transaction, $"""
            SELECT id, status, reward, source, metadata, product_id, transaction_id FROM rewards
            WHERE install_id = $install AND {where} ORDER BY id;
            """, ("$install", install), ("$transaction", transactionId));
        using var reader = command.ExecuteReader();
        var rewards = new List<StoredReward>();
        while (reader.Read())
        {
            rewards.Add(new StoredReward(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2), NullableText(reader, 3),
                NullableText(reader, 4), reader.IsDBNull(5) ? null : reader.GetInt32(5), NullableText(reader, 6)));
        }
        return rewards;
    }

    public void ConsumeRewards(long install, IReadOnlyCollection<long> ids, DateTimeOffset now) => Wait(ConsumeRewardsAsync(install, ids, now));

    /// <summary>
    /// The ids are read when the delegate runs, so the caller must leave the collection unchanged
    /// until the task ends. An empty collection changes nothing.
    /// </summary>
    public Task ConsumeRewardsAsync(long install, IReadOnlyCollection<long> ids, DateTimeOffset now) => writer.WriteAsync((connection, transaction) =>
    {
        foreach (var id in ids.Distinct())
        {
            // The install condition keeps one install from consuming another's reward, and status
            // = 0 keeps the first consumed_at when a request is repeated. Ids that match no row
            // are passed over silently.
            Execute(connection, transaction,
                "UPDATE rewards SET status = 1, consumed_at = $at WHERE id = $id AND install_id = $install AND status = 0;",
                ("$at", Time(now)), ("$id", id), ("$install", install));
        }
        // The writer's delegate has to return a value; nobody reads this one.
        return 0;
    });

    public StoredSave? FindSave(long account)
    {
        using var connection = database.OpenRead();
        return ReadSave(connection, null, account);
    }

    public SaveOutcome WriteSave(long account, string installId, SaveProgress progress, JObject changed, DateTimeOffset now)
        => writer.Write(SaveWrite(account, installId, progress, changed, now, limits));

    public Task<SaveOutcome> WriteSaveAsync(long account, string installId, SaveProgress progress, JObject changed, DateTimeOffset now)
        => writer.WriteAsync(SaveWrite(account, installId, progress, changed, now, limits));

    /// <summary>
    /// Builds the write shared by both WriteSave forms: refuse an outdated version, merge the
    /// changed keys into the stored data, check the size, then store the result under a higher
    /// version.
    /// </summary>
    private static Func<SqliteConnection, SqliteTransaction, SaveOutcome> SaveWrite(long account, string installId, SaveProgress progress,
        JObject changed, DateTimeOffset now, ServerLimits limits) => (connection, transaction) =>
    {
        var stored = ReadSave(connection, transaction, account);
        var storedVersion = stored?.Progress.Version ?? 0;
        // With version 7 stored, a client at 6 is refused and handed the stored progress to catch
        // up from; a client at 7 goes on and is stored as 8.
        if (progress.Version < storedVersion) return new SaveOutcome(false, stored!.Progress);

        var data = stored?.Data ?? [];
        // Merges top-level keys only: a nested object is replaced whole, and a null is stored as a
        // JSON null, not taken as a removal. Stored {a:1, b:2} with changed {b:3, c:null} gives
        // {a:1, b:3, c:null}.
        foreach (var (key, value) in changed) data[key] = value?.DeepClone() ?? JValue.CreateNull();
        // Keys only ever merge in, so without a bound one account could hold the writer and the memory without end.
        var text = data.ToString(Formatting.None);
        // The limits apply to the merged result, so even a small change can be refused when the
        // save is nearly full; a save exactly at a limit passes. Nothing has been written at this
        // point, and an account without a save gets back an empty progress that names only the
        // install.
        if (data.Count > limits.MaxSaveKeys || System.Text.Encoding.UTF8.GetByteCount(text) > limits.MaxSaveBytes)
            return new SaveOutcome(false, stored?.Progress ?? new SaveProgress { InstallId = installId }, TooLarge: true);
        // The time comes from the server's clock and the install id from the caller's argument,
        // not from the progress sent. The checked addition throws at the largest long instead of
        // wrapping to a negative version, which would make later version checks meaningless.
        var next = new SaveProgress
        {
            Version = checked(Math.Max(progress.Version, storedVersion) + 1),
            Xp = progress.Xp,
            Level = progress.Level,
            Balance = progress.Balance,
            HardBalance = progress.HardBalance,
            UpdatedAt = now.ToUnixTimeSeconds(),
            MinimumSupportedVersion = progress.MinimumSupportedVersion,
            InstallId = installId,
        };
        UpsertSave(connection, transaction, account, next, text);
        return new SaveOutcome(true, next);
    };

    public AccountRecord? FindLinkedAccount(string provider, string userId)
    {
        using var connection = database.OpenRead();
        return ReadLinkedAccount(connection, null, provider, userId);
    }

    public void LogIn(long install, string provider, string userId, string newPublicId, DateTimeOffset now)
        => Wait(LogInAsync(install, provider, userId, newPublicId, now));

    /// <summary>
    /// Moves the install to the account linked to this provider and user, creating it on the first
    /// login; newPublicId is used only then. When the account exists, its save wins and the
    /// install's current progress is not merged into it. The home account is left alone so that
    /// LogOutAsync can return to it.
    /// </summary>
    public Task LogInAsync(long install, string provider, string userId, string newPublicId, DateTimeOffset now) => ChangeInstall((connection, transaction) =>
    {
        var linked = ReadLinkedAccount(connection, transaction, provider, userId);
        long accountId;
        if (linked != null)
        {
            accountId = linked.Id;
        }
        else
        {
            // The account starts from the progress the install plays now; the install's own save stays as it was.
            var current = ReadInstall(connection, transaction, "i.id = $v", install)
                ?? throw new InvalidOperationException("No such install");
            accountId = InsertAccount(connection, transaction, newPublicId, provider, userId, Time(now));
            // Copies from the account played now, which need not be the home account: an install
            // logged in with one provider that logs in with a second, new one carries over the
            // first one's save. The version is copied too, so the client's next write still passes
            // the version check.
            if (ReadSave(connection, transaction, current.AccountId) is { } save)
                UpsertSave(connection, transaction, accountId, save.Progress, save.Data.ToString(Formatting.None));
        }
        return Execute(connection, transaction, "UPDATE installs SET account_id = $account, login_provider = $provider WHERE id = $id;",
            ("$account", accountId), ("$provider", provider), ("$id", install));
    });

    public void LogOut(long install) => Wait(LogOutAsync(install));

    /// <summary>
    /// Progress made while logged in stays with the linked account; the install goes back to the
    /// home account's own save. Without a login the same values are written again.
    /// </summary>
    public Task LogOutAsync(long install) => ChangeInstall((connection, transaction) =>
        Execute(connection, transaction, "UPDATE installs SET account_id = home_account_id, login_provider = NULL WHERE id = $id;",
            ("$id", install)));

    /// <summary>
    /// Returns how many events were newly stored, which can be fewer than were sent.
    /// </summary>
    public int AddEvents(long install, IReadOnlyList<StoredEvent> events, DateTimeOffset now)
        => writer.Write(EventsWrite(install, events, now));

    public Task<int> AddEventsAsync(long install, IReadOnlyList<StoredEvent> events, DateTimeOffset now) => writer.WriteAsync(EventsWrite(install, events, now));

    /// <summary>
    /// The transaction argument goes unused because the native statement joins whatever transaction
    /// its connection has open. With event 4 already stored, a batch with ids 4, 5 and 5 adds one
    /// row and returns 1.
    /// </summary>
    private Func<SqliteConnection, SqliteTransaction, int> EventsWrite(long install, IReadOnlyList<StoredEvent> events, DateTimeOffset now) => (connection, _) =>
    {
        // The first batch on a connection prepares the statement, and later ones reuse it.
        var insert = eventInserts.GetValue(connection, connection => new EventInsert(connection));
        var at = Time(now);
        int added = 0;
        foreach (var e in events) added += insert.Run(install, e, at);
        return added;
    };

    public IReadOnlyList<StoredEvent> Events(long install)
    {
        using var connection = database.OpenRead();
        using var command = Command(connection, null,
            "SELECT event_id, name, created_at, body FROM events WHERE install_id = $install ORDER BY id;", ("$install", install));
        using var reader = command.ExecuteReader();
        var events = new List<StoredEvent>();
        while (reader.Read()) events.Add(new StoredEvent(reader.GetInt64(0), NullableText(reader, 1), NullableText(reader, 2), reader.GetString(3)));
        return events;
    }

    public void Dispose()
    {
        // The writer works on the database, so it is stopped before the pooled connections are let
        // go.
        writer.Dispose();
        database.ReleasePool();
    }

    /// <summary>
    /// The condition must be fixed text that names its value $v. Callers use id, install_id or
    /// token_hash, each unique, so reading the first row is enough.
    /// </summary>
    private static InstallRecord? ReadInstall(SqliteConnection connection, SqliteTransaction? transaction, string where, object value)
    {
        using var command = Command(connection, transaction,
            $"SELECT {InstallColumns} FROM installs i JOIN accounts a ON a.id = i.account_id WHERE {where};", ("$v", value));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return new InstallRecord(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3),
            reader.GetString(4), NullableText(reader, 5), reader.GetInt64(6) != 0);
    }

    private static AccountRecord? ReadLinkedAccount(SqliteConnection connection, SqliteTransaction? transaction, string provider, string userId)
    {
        using var command = Command(connection, transaction,
            "SELECT id, public_id FROM accounts WHERE provider = $provider AND provider_user_id = $user;",
            ("$provider", provider), ("$user", userId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new AccountRecord(reader.GetInt64(0), reader.GetString(1)) : null;
    }

    private static StoredSave? ReadSave(SqliteConnection connection, SqliteTransaction? transaction, long account)
        => SqliteDatabase.Query(connection, transaction, """
            SELECT version, xp, level, balance, hard_balance, updated_at, minimum_supported_version, install_id, data
            FROM saves WHERE account_id = $account;
            """, ReadSave, ("$account", account));

    /// <summary>
    /// Columns are read in the order of the select above. No row gives null, meaning the account
    /// has never been saved.
    /// </summary>
    private static StoredSave? ReadSave(SqliteDataReader reader)
    {
        if (!reader.Read()) return null;
        var progress = new SaveProgress
        {
            Version = reader.GetInt64(0),
            Xp = reader.GetInt64(1),
            Level = reader.GetInt64(2),
            Balance = reader.GetInt64(3),
            HardBalance = reader.GetInt64(4),
            UpdatedAt = reader.GetInt64(5),
            MinimumSupportedVersion = NullableText(reader, 6),
            InstallId = NullableText(reader, 7),
        };
        // SaveWrite merges into this object in place, so each read has to yield one that nobody
        // else holds.
        return new StoredSave(progress, RawJson.ParseObject(reader.GetString(8)));
    }

    /// <summary>
    /// The account id is the primary key, so an account has one save row, and a conflict overwrites
    /// its other columns. The data must therefore be the full merged text, never just the changed
    /// keys.
    /// </summary>
    private static void UpsertSave(SqliteConnection connection, SqliteTransaction transaction, long account, SaveProgress p, string data)
    {
        Execute(connection, transaction, """
            INSERT INTO saves (account_id, version, xp, level, balance, hard_balance, updated_at, minimum_supported_version, install_id, data)
            VALUES ($account, $version, $xp, $level, $balance, $hard, $updated, $minimum, $install, $data)
            ON CONFLICT(account_id) DO UPDATE SET version = excluded.version, xp = excluded.xp, level = excluded.level,
                balance = excluded.balance, hard_balance = excluded.hard_balance, updated_at = excluded.updated_at,
                minimum_supported_version = excluded.minimum_supported_version, install_id = excluded.install_id,
                data = excluded.data;
            """,
            ("$account", account), ("$version", p.Version), ("$xp", p.Xp), ("$level", p.Level), ("$balance", p.Balance),
            ("$hard", p.HardBalance), ("$updated", p.UpdatedAt), ("$minimum", p.MinimumSupportedVersion),
            ("$install", p.InstallId), ("$data", data));
    }

    /// <summary>
    /// Provider and user are both null for a home account and both set for a linked one. A public
    /// id already in use breaks the unique constraint and fails the write.
    /// </summary>
    private static long InsertAccount(SqliteConnection connection, SqliteTransaction transaction, string publicId,
        string? provider, string? userId, string at)
        => Scalar(connection, transaction, """
            INSERT INTO accounts (public_id, provider, provider_user_id, created_at) VALUES ($public, $provider, $user, $at)
            RETURNING id;
            """, ("$public", publicId), ("$provider", provider), ("$user", userId), ("$at", at));

    /// <summary>
    /// Leaves out status and consumed_at, so the reward starts at status 0 and counts as
    /// unconsumed.
    /// </summary>
    private static long InsertReward(SqliteConnection connection, SqliteTransaction transaction, long install, NewReward reward, string at)
        => Scalar(connection, transaction, """
            INSERT INTO rewards (install_id, reward, source, metadata, product_id, transaction_id, created_at)
            VALUES ($install, $reward, $source, $metadata, $product, $transaction, $at)
            RETURNING id;
            """,
            ("$install", install), ("$reward", reward.RewardJson), ("$source", reward.Source), ("$metadata", reward.MetadataJson),
            ("$product", reward.ProductId), ("$transaction", reward.TransactionId), ("$at", at));

    private static string Time(DateTimeOffset at) => SqliteDatabase.Time(at);

    private static string? NullableText(SqliteDataReader reader, int column) => SqliteDatabase.NullableText(reader, column);

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters) => SqliteDatabase.Command(connection, transaction, sql, parameters);

    private static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters) => SqliteDatabase.Execute(connection, transaction, sql, parameters);

    private static long Scalar(SqliteConnection connection, SqliteTransaction transaction, string sql,
        params (string Name, object? Value)[] parameters) => SqliteDatabase.Scalar(connection, transaction, sql, parameters);

    /// <summary>
    /// The insert of analytics records, the writer's hottest work: prepared once per connection and bound by
    /// position, below the command layer, which would look every parameter up by name for every record. It runs in
    /// whatever transaction the connection has open, and goes when the connection closes.
    /// </summary>
    private sealed class EventInsert
    {
        /// <summary>
        /// The numbers ?1 to ?6 are the indexes Run binds, counted from 1. OR IGNORE turns a
        /// repeated positive event id into a skipped row, so one duplicate does not fail the batch.
        /// </summary>
        private const string Sql = """
            INSERT OR IGNORE INTO events (install_id, event_id, name, created_at, body, received_at)
            VALUES (?1, ?2, ?3, ?4, ?5, ?6);
            """;

        /// <summary>
        /// Kept beside the statement because error details and the count of changed rows are read
        /// from the connection handle.
        /// </summary>
        private readonly sqlite3 db;
        private readonly sqlite3_stmt statement;

        public EventInsert(SqliteConnection connection)
        {
            db = connection.Handle ?? throw new InvalidOperationException("The connection is not open");
            var rc = raw.sqlite3_prepare_v2(db, Sql, out statement);
            if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
            // The store keeps no list of these statements to release, so the native statement's
            // life is tied to the connection's own close event.
            connection.StateChange += (_, change) =>
            {
                if (change.CurrentState == System.Data.ConnectionState.Closed) statement.Dispose();
            };
        }

        /// <summary>1 when the record was stored, 0 when the install already had its id.</summary>
        public int Run(long install, StoredEvent e, string at)
        {
            // Bound values survive a reset, so all six must be set for each record, or a value
            // from the one before would be stored again.
            raw.sqlite3_bind_int64(statement, 1, install);
            raw.sqlite3_bind_int64(statement, 2, e.EventId);
            Bind(3, e.Name);
            Bind(4, e.CreatedAt);
            Bind(5, e.Json);
            Bind(6, at);
            var rc = raw.sqlite3_step(statement);
            // Resetting before the result is checked leaves the statement ready for the next
            // record even when this step failed.
            raw.sqlite3_reset(statement);
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, db);
            // Counts the rows of the insert just finished, 0 when it was ignored, so it must be
            // read before anything else writes on this connection.
            return raw.sqlite3_changes(db);
        }

        /// <summary>
        /// Null is bound explicitly, since skipping the call would leave the previous record's text
        /// in place.
        /// </summary>
        private void Bind(int index, string? text)
        {
            if (text == null) raw.sqlite3_bind_null(statement, index);
            else raw.sqlite3_bind_text(statement, index, text);
        }
    }
}
