using Microsoft.Data.Sqlite;

namespace Kubrano.Server.Storage;

/// <summary>What a failure of the database file means for the client: the disk is full, or it cannot be written now.</summary>
public static class StorageFault
{
    public const int Full = 13;
    public const int ReadOnly = 8;
    public const int IoError = 10;
    public const int CannotOpen = 14;

    /// <summary>A fault of the disk under the file, not of one write: every write fails alike until the disk recovers.</summary>
    public static bool IsDisk(Exception e) => e is SqliteException { SqliteErrorCode: Full or ReadOnly or IoError or CannotOpen } || IsDiskFull(e);

    public static bool IsFull(Exception e) => e is SqliteException { SqliteErrorCode: Full } || IsDiskFull(e);

    // ENOSPC and EDQUOT, as .NET reports them for a file write.
    private static bool IsDiskFull(Exception e) => e is IOException { HResult: 28 or 122 or unchecked((int)0x80070070) };
}

/// <summary>The server could not start on its data folder; the message is one line for the operator.</summary>
public sealed class ServerStartException(string message, Exception? inner = null) : Exception(message, inner);
