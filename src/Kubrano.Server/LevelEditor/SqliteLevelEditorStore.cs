/*
 * Keeps the editor's data in SQLite, with separate paths for reads and writes. A read opens its
 * own connection and disposes it; a write hands a callback to the writer, which supplies the
 * connection and transaction that the callback's statements must use. The rules on bank, name and
 * owner are tested in that callback, in the same transaction as the change they guard. A broken
 * rule comes back as a WriteOutcome, not as an exception. The constructor prepares the tables and
 * columns that the other methods count on.
 */
using Kubrano.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Kubrano.Server.LevelEditor;

/// <summary>
/// Designers, banks and level layouts in the server's SQLite file. A replaced layout is copied to the versions
/// table in the same transaction, so a later save never loses an earlier one. Writes go through the server's
/// group-commit writer when it runs, or commit alone for a command run beside no server.
/// </summary>
public sealed class SqliteLevelEditorStore : IDisposable
{
    /// <summary>
    /// ReadLevel reads by column number, so these must stay at 0 to 6, and each query using them
    /// must add data, difficulty and figure_set_id as 7, 8 and 9.
    /// </summary>
    private const string LevelColumns = "id, bank_id, name, type, valid_for_use, content_hash, position";

    private readonly SqliteDatabase database;
    private readonly GroupCommitWriter writer;
    /// <summary>
    /// Tells Dispose whether the writer was made here or belongs to the caller.
    /// </summary>
    private readonly bool ownsWriter;

    /// <param name="writer">The server's writer; without one, each write commits alone.</param>
    public SqliteLevelEditorStore(string databaseFile, GroupCommitWriter? writer = null)
    {
        // SQLite can create the database file but not its folder. The full path is taken first so
        // that a bare file name has a folder too.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(databaseFile))!);
        database = new SqliteDatabase(databaseFile, LevelEditorSchema.Create);
        // Create leaves an existing table as it is, so columns it lacks are added here, before any
        // query names them.
        database.AddMissingColumns(LevelEditorSchema.AddedColumns);
        ownsWriter = writer == null;
        this.writer = writer ?? new GroupCommitWriter(database, grouped: false);
    }

    public bool HasBanks
    {
        get
        {
            using var connection = database.Open();
            return SqliteDatabase.Scalar(connection, null, "SELECT COUNT(*) FROM editor_banks;") > 0;
        }
    }

    public void AddDesigner(string name, string tokenHash, DateTimeOffset now) => AddDesigner(name, tokenHash, now, now + DesignerTokens.DefaultLifetime);

    /// <summary>
    /// Takes the hash, not the token. Names may repeat, so one designer can hold several tokens,
    /// but a repeated hash breaks the UNIQUE column and the write throws.
    /// </summary>
    public void AddDesigner(string name, string tokenHash, DateTimeOffset now, DateTimeOffset expiresAt) => writer.Write((connection, transaction) =>
        SqliteDatabase.Execute(connection, transaction,
            "INSERT INTO editor_designers (name, token_hash, created_at, expires_at) VALUES ($name, $hash, $at, $expires);",
            ("$name", name), ("$hash", tokenHash), ("$at", SqliteDatabase.Time(now)), ("$expires", SqliteDatabase.Time(expiresAt))));

    /// <summary>The designer of a token that is neither revoked nor past its end; a token made before tokens had an end lasts the default lifetime from its making.</summary>
    public string? FindDesigner(string tokenHash, DateTimeOffset now)
    {
        using var connection = database.Open();
        using var command = SqliteDatabase.Command(connection, null,
            "SELECT name, created_at, expires_at FROM editor_designers WHERE token_hash = $hash AND revoked_at IS NULL;", ("$hash", tokenHash));
        using var reader = command.ExecuteReader();
        // An unknown hash and a revoked one both give no row, so the caller cannot tell them
        // apart.
        if (!reader.Read()) return null;
        // A row without expires_at, created on day 0, ends on day 90, the default lifetime.
        var expires = reader.IsDBNull(2)
            ? DateTimeOffset.Parse(reader.GetString(1), System.Globalization.CultureInfo.InvariantCulture) + DesignerTokens.DefaultLifetime
            : DateTimeOffset.Parse(reader.GetString(2), System.Globalization.CultureInfo.InvariantCulture);
        // The end itself is excluded: at exactly the moment of expiry the token no longer counts.
        return now < expires ? reader.GetString(0) : null;
    }

    /// <summary>Revokes every live token of the designer; gives how many.</summary>
    public int RevokeDesigner(string name, DateTimeOffset now) => writer.Write((connection, transaction) =>
        SqliteDatabase.Execute(connection, transaction,
            "UPDATE editor_designers SET revoked_at = $at WHERE name = $name AND revoked_at IS NULL;",
            ("$name", name), ("$at", SqliteDatabase.Time(now))));

    /// <summary>Who saved each replaced layout of a level, oldest first; null for the seeded ones.</summary>
    public IReadOnlyList<string?> VersionAuthors(int levelId)
    {
        using var connection = database.Open();
        using var command = SqliteDatabase.Command(connection, null,
            "SELECT saved_by FROM editor_level_versions WHERE level_id = $id ORDER BY id;", ("$id", levelId));
        using var reader = command.ExecuteReader();
        var authors = new List<string?>();
        while (reader.Read()) authors.Add(SqliteDatabase.NullableText(reader, 0));
        return authors;
    }

    /// <summary>The designer who created the level (null for a seeded one) and the one who saved it last.</summary>
    public (string? Owner, string? SavedBy) Authors(int levelId)
    {
        // An unknown level gives (null, null), the same as a seeded level that no designer has
        // saved.
        using var connection = database.Open();
        using var command = SqliteDatabase.Command(connection, null,
            "SELECT owner, saved_by FROM editor_levels WHERE id = $id;", ("$id", levelId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (SqliteDatabase.NullableText(reader, 0), SqliteDatabase.NullableText(reader, 1)) : (null, null);
    }

    /// <summary>Adds the seed's banks and levels in one transaction; a level's position is its place in its bank.</summary>
    public void Seed(LevelEditorSeed seed, DateTimeOffset now) => writer.Write((connection, transaction) =>
    {
        foreach (var bank in seed.Banks)
        {
            // Banks keep the ids of the seed file, so a repeated id breaks the primary key and
            // fails the write. Levels get theirs from the database.
            SqliteDatabase.Execute(connection, transaction,
                "INSERT INTO editor_banks (id, name, description, valid_for_use) VALUES ($id, $name, $description, $valid);",
                ("$id", bank.Id), ("$name", bank.Name), ("$description", bank.Description ?? ""), ("$valid", bank.ValidForUse ? 1 : 0));
            foreach (var level in bank.Levels)
            {
                // Insert takes the next free position, so the order of the list becomes 1, 2, 3
                // and so on. The null designer leaves the level without an owner, which lets any
                // designer replace it.
                Insert(connection, transaction, new LevelWrite(bank.Id, level.Name, LevelEditorSeed.LevelType, true, null,
                    level.Data!.ToString(Newtonsoft.Json.Formatting.None), level.Difficulty, level.FigureSetId), null, now);
            }
        }
        // The writer's callback has to return something; the value carries no meaning.
        return true;
    });

    /// <summary>
    /// The count covers the whole table and not the page, so the caller can work out the number of
    /// pages; an offset past the end gives an empty list with the full count.
    /// </summary>
    public Page<StoredBank> Banks(int offset, int limit)
    {
        using var connection = database.Open();
        var count = (int)SqliteDatabase.Scalar(connection, null, "SELECT COUNT(*) FROM editor_banks;");
        using var command = SqliteDatabase.Command(connection, null,
            "SELECT id, name, description, valid_for_use FROM editor_banks ORDER BY id LIMIT $limit OFFSET $offset;",
            ("$limit", limit), ("$offset", offset));
        using var reader = command.ExecuteReader();
        var banks = new List<StoredBank>();
        while (reader.Read()) banks.Add(new StoredBank(reader.GetInt32(0), reader.GetString(1), reader.GetString(2), reader.GetInt32(3) != 0));
        return new Page<StoredBank>(banks, count);
    }

    /// <summary>
    /// For callers outside a write; the writes use the overload that takes their transaction.
    /// </summary>
    public bool BankExists(int bankId)
    {
        using var connection = database.Open();
        return BankExists(connection, null, bankId);
    }

    public Page<StoredLevel> Levels(int bankId, int offset, int limit)
    {
        using var connection = database.Open();
        var count = (int)SqliteDatabase.Scalar(connection, null, "SELECT COUNT(*) FROM editor_levels WHERE bank_id = $bank;", ("$bank", bankId));
        // NULL fills the place of the data column, so ReadLevel's column numbers fit while the
        // layouts stay unread; the levels listed here have null Data. The id settles the order
        // where positions are equal.
        using var command = SqliteDatabase.Command(connection, null,
            $"SELECT {LevelColumns}, NULL, difficulty, figure_set_id FROM editor_levels WHERE bank_id = $bank ORDER BY position, id LIMIT $limit OFFSET $offset;",
            ("$bank", bankId), ("$limit", limit), ("$offset", offset));
        using var reader = command.ExecuteReader();
        var levels = new List<StoredLevel>();
        while (reader.Read()) levels.Add(ReadLevel(reader));
        return new Page<StoredLevel>(levels, count);
    }

    /// <summary>
    /// Gives the level with its layout, or null when there is none with this id.
    /// </summary>
    public StoredLevel? Level(int id)
    {
        using var connection = database.Open();
        return ReadLevel(connection, null, id);
    }

    /// <summary>The replaced layouts of a level, oldest first, as their JSON texts.</summary>
    public IReadOnlyList<string> Versions(int levelId)
    {
        using var connection = database.Open();
        using var command = SqliteDatabase.Command(connection, null,
            "SELECT data FROM editor_level_versions WHERE level_id = $id ORDER BY id;", ("$id", levelId));
        using var reader = command.ExecuteReader();
        var versions = new List<string>();
        while (reader.Read()) versions.Add(reader.GetString(0));
        return versions;
    }

    /// <summary>
    /// Blocks until the write is done. It names no designer, so the level has no owner.
    /// </summary>
    public (WriteOutcome Outcome, int Id) Create(LevelWrite level, DateTimeOffset now) => Wait(CreateAsync(level, null, now));

    /// <summary>Adds a level that belongs to <paramref name="designer"/>; completes once durable.</summary>
    public Task<(WriteOutcome Outcome, int Id)> CreateAsync(LevelWrite level, string? designer, DateTimeOffset now) => writer.WriteAsync((connection, transaction) =>
    {
        // Where nothing is written, the id is -1 and has no meaning.
        if (!BankExists(connection, transaction, level.BankId)) return (WriteOutcome.NoSuchBank, -1);
        // No stored level has the id -1, so every name in the bank counts.
        if (NameTaken(connection, transaction, level.BankId, level.Name, exceptId: -1)) return (WriteOutcome.NameTaken, -1);
        return (WriteOutcome.Written, Insert(connection, transaction, level, designer, now));
    });

    /// <summary>
    /// Blocks until the write is done. Without a designer the owner test is skipped, and saved_by
    /// becomes null.
    /// </summary>
    public WriteOutcome Update(int id, LevelWrite level, DateTimeOffset now) => Wait(UpdateAsync(id, level, null, now));

    /// <summary>
    /// Replaces a level's layout for <paramref name="designer"/>: a level another designer created stays theirs;
    /// the seeded levels belong to no one and are the team's to edit. Completes once durable.
    /// </summary>
    public Task<WriteOutcome> UpdateAsync(int id, LevelWrite level, string? designer, DateTimeOffset now) => writer.WriteAsync((connection, transaction) =>
    {
        var old = ReadLevel(connection, transaction, id);
        if (old == null) return WriteOutcome.NotFound;
        using (var owner = SqliteDatabase.Command(connection, transaction, "SELECT owner FROM editor_levels WHERE id = $id;", ("$id", id)))
        {
            // A null owner comes back as DBNull, which is not a string, so a seeded level passes
            // for every designer.
            if (designer != null && owner.ExecuteScalar() is string creator && creator != designer) return WriteOutcome.NotOwner;
        }
        if (!BankExists(connection, transaction, level.BankId)) return WriteOutcome.NoSuchBank;
        // The level's own row is left out, so a save that keeps the name is not refused.
        if (NameTaken(connection, transaction, level.BankId, level.Name, exceptId: id)) return WriteOutcome.NameTaken;
        var at = SqliteDatabase.Time(now);
        // Must run before the UPDATE, because it copies the row as it still stands. The row's
        // updated_at becomes the version's saved_at, and its replaced_at equals the updated_at
        // written below, so the versions of a level follow each other without a gap.
        SqliteDatabase.Execute(connection, transaction, """
            INSERT INTO editor_level_versions (level_id, bank_id, name, type, valid_for_use, content_hash, data, difficulty,
                figure_set_id, saved_at, replaced_at, saved_by)
            SELECT id, bank_id, name, type, valid_for_use, content_hash, data, difficulty, figure_set_id, updated_at, $at, saved_by
            FROM editor_levels WHERE id = $id;
            """, ("$id", id), ("$at", at));
        // A level moved to another bank goes to that bank's end.
        var position = old.BankId == level.BankId ? old.Position : NextPosition(connection, transaction, level.BankId);
        // The owner is not among the columns set: a level stays its creator's, while saved_by
        // moves to whoever saves.
        SqliteDatabase.Execute(connection, transaction, """
            UPDATE editor_levels SET bank_id = $bank, name = $name, type = $type, valid_for_use = $valid, content_hash = $hash,
                position = $position, data = $data, difficulty = $difficulty, figure_set_id = $figure, updated_at = $at,
                saved_by = $designer
            WHERE id = $id;
            """, ("$bank", level.BankId), ("$name", level.Name), ("$type", level.Type), ("$valid", level.ValidForUse ? 1 : 0),
            ("$hash", level.ContentHash), ("$position", position), ("$data", level.Data), ("$difficulty", level.Difficulty),
            ("$figure", level.FigureSetId), ("$at", at), ("$designer", designer), ("$id", id));
        return WriteOutcome.Written;
    });

    public void Dispose()
    {
        // A shared writer belongs to the server and may still serve others, so only one made here
        // is ended, and before the database it writes to releases its pool.
        if (ownsWriter) writer.Dispose();
        database.ReleasePool();
    }

    private static T Wait<T>(Task<T> write) => GroupCommitWriter.Wait(write);

    /// <summary>
    /// RETURNING gives the new id from the same statement. The one designer value fills both owner
    /// and saved_by, since the creator is also the first to save.
    /// </summary>
    private static int Insert(SqliteConnection connection, SqliteTransaction transaction, LevelWrite level, string? designer, DateTimeOffset now)
        => (int)SqliteDatabase.Scalar(connection, transaction, """
            INSERT INTO editor_levels (bank_id, name, type, valid_for_use, content_hash, position, data, difficulty, figure_set_id, updated_at,
                owner, saved_by)
            VALUES ($bank, $name, $type, $valid, $hash, $position, $data, $difficulty, $figure, $at, $designer, $designer)
            RETURNING id;
            """, ("$bank", level.BankId), ("$name", level.Name), ("$type", level.Type), ("$valid", level.ValidForUse ? 1 : 0),
            ("$hash", level.ContentHash), ("$position", NextPosition(connection, transaction, level.BankId)), ("$data", level.Data),
            ("$difficulty", level.Difficulty), ("$figure", level.FigureSetId), ("$at", SqliteDatabase.Time(now)), ("$designer", designer));

    /// <summary>
    /// MAX is null for an empty bank, so its first level gets 0 + 1 = 1; positions 1, 2 and 5 give
    /// 6. Gaps left by levels moved away are not filled.
    /// </summary>
    private static int NextPosition(SqliteConnection connection, SqliteTransaction transaction, int bankId)
        => (int)SqliteDatabase.Scalar(connection, transaction,
            "SELECT COALESCE(MAX(position), 0) + 1 FROM editor_levels WHERE bank_id = $bank;", ("$bank", bankId));

    /// <summary>
    /// Inside a write the transaction must be passed on, since a command on a connection with an
    /// open transaction has to carry it; a plain read passes null.
    /// </summary>
    private static bool BankExists(SqliteConnection connection, SqliteTransaction? transaction, int bankId)
        => SqliteDatabase.Scalar(connection, transaction, "SELECT COUNT(*) FROM editor_banks WHERE id = $id;", ("$id", bankId)) > 0;

    /// <summary>
    /// Tests the same pair as the table's UNIQUE rule, so that a duplicate becomes NameTaken and
    /// not a database error. SQLite compares text by its bytes here, so "Intro" and "intro" are
    /// different names.
    /// </summary>
    private static bool NameTaken(SqliteConnection connection, SqliteTransaction transaction, int bankId, string name, int exceptId)
        => SqliteDatabase.Scalar(connection, transaction,
            "SELECT COUNT(*) FROM editor_levels WHERE bank_id = $bank AND name = $name AND id <> $id;",
            ("$bank", bankId), ("$name", name), ("$id", exceptId)) > 0;

    /// <summary>
    /// Level reads through this without a transaction; UpdateAsync passes its own, so it judges the
    /// row that it is about to replace.
    /// </summary>
    private static StoredLevel? ReadLevel(SqliteConnection connection, SqliteTransaction? transaction, int id)
    {
        using var command = SqliteDatabase.Command(connection, transaction,
            $"SELECT {LevelColumns}, data, difficulty, figure_set_id FROM editor_levels WHERE id = $id;", ("$id", id));
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadLevel(reader) : null;
    }

    /// <summary>
    /// The numbers follow LevelColumns and the three columns after it. Content hash (5), data (7)
    /// and difficulty (8) may be null; the others are read as they are and would throw on a null.
    /// </summary>
    private static StoredLevel ReadLevel(SqliteDataReader reader)
        => new(reader.GetInt32(0), reader.GetInt32(1), reader.GetString(2), reader.GetString(3), reader.GetInt32(4) != 0,
            SqliteDatabase.NullableText(reader, 5), reader.GetInt32(6), SqliteDatabase.NullableText(reader, 7),
            SqliteDatabase.NullableText(reader, 8), reader.GetInt32(9));
}
