/*
 * Holds the SQL and the column list that SqliteLevelEditorStore hands to its database on opening.
 * The statements in Create skip what already exists, so they can run at each start without
 * touching stored rows. For the same reason a column added to Create alone does not reach a table
 * that exists already; it must be listed in AddedColumns too.
 */
namespace Kubrano.Server.LevelEditor;

/// <summary>The level editor's tables, kept in the server's database file and made when missing.</summary>
internal static class LevelEditorSchema
{
    /// <summary>
    /// UNIQUE (bank_id, name) backs the store's own name check, while the versions table has no
    /// such rule because one level leaves many rows there. Times are stored as text. expires_at may
    /// be null, in which case FindDesigner counts from created_at, and a null owner marks a level
    /// that any designer may replace.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS editor_designers (
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL,
            token_hash TEXT NOT NULL UNIQUE,
            created_at TEXT NOT NULL,
            expires_at TEXT,
            revoked_at TEXT);
        CREATE TABLE IF NOT EXISTS editor_banks (
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL,
            description TEXT NOT NULL DEFAULT '',
            valid_for_use INTEGER NOT NULL DEFAULT 1);
        CREATE TABLE IF NOT EXISTS editor_levels (
            id INTEGER PRIMARY KEY,
            bank_id INTEGER NOT NULL REFERENCES editor_banks(id),
            name TEXT NOT NULL,
            type TEXT NOT NULL,
            valid_for_use INTEGER NOT NULL,
            content_hash TEXT,
            position INTEGER NOT NULL,
            data TEXT NOT NULL,
            difficulty TEXT,
            figure_set_id INTEGER NOT NULL DEFAULT 0,
            updated_at TEXT NOT NULL,
            owner TEXT,
            saved_by TEXT,
            UNIQUE (bank_id, name));
        CREATE TABLE IF NOT EXISTS editor_level_versions (
            id INTEGER PRIMARY KEY,
            level_id INTEGER NOT NULL REFERENCES editor_levels(id),
            bank_id INTEGER NOT NULL,
            name TEXT NOT NULL,
            type TEXT NOT NULL,
            valid_for_use INTEGER NOT NULL,
            content_hash TEXT,
            data TEXT NOT NULL,
            difficulty TEXT,
            figure_set_id INTEGER NOT NULL,
            saved_at TEXT NOT NULL,
            replaced_at TEXT NOT NULL,
            saved_by TEXT);
        CREATE INDEX IF NOT EXISTS editor_level_versions_level ON editor_level_versions (level_id);
        """;

    /// <summary>Columns added since the first tables; a database made before them gets them at start.</summary>
    public static readonly (string Table, string Column, string Type)[] AddedColumns =
    [
        ("editor_designers", "expires_at", "TEXT"),
        ("editor_designers", "revoked_at", "TEXT"),
        ("editor_levels", "owner", "TEXT"),
        ("editor_levels", "saved_by", "TEXT"),
        ("editor_level_versions", "saved_by", "TEXT"),
    ];
}
