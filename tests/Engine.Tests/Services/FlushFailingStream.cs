/*
 * Stands in for a disk that fails late: writes go on to a real file, and the flush throws, so a
 * caller that ignores flushing would believe its data was stored.
 */
namespace Kubrano.Engine.Tests.Services;

/// <summary>A file that takes every write but fails to flush, as a full or failing disk does.</summary>
public sealed class FlushFailingStream(string path) : Stream
{
    /// <summary>
    /// Opened as soon as the stream is built, replacing any file at that path.
    /// </summary>
    private readonly FileStream inner = new(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Flush() => throw new IOException("No space left on device");

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    /// <summary>
    /// Closing the inner file writes out its own buffer without passing through the failing flush
    /// above.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
