using System.Globalization;
using Kubrano.Engine.Services;

namespace PellomardPlatform.Core.Tracking;

/// <summary>
/// A first-in first-out queue of byte records in one file: a ring buffer after a 40-byte header that grows by
/// doubling. Element bytes are written before the header that makes them count, so a crash between the two
/// leaves the previous consistent queue. A header that disagrees with itself or the file counts as unreadable.
/// </summary>
public sealed class BinaryQueue : IDisposable
{
    public const int HeaderSize = 40;
    public const long DefaultBufferSize = 102400;

    private FileStream? file;
    private BinaryWriter? bw;
    private BinaryReader? br;
    private long bufferSize = DefaultBufferSize;
    private long firstElementStart = HeaderSize;
    private long lastUnringedElementEnd = HeaderSize;
    private long lastElementEnd = HeaderSize;
    private long elementCount;
    private bool initialized;
    // The element lengths in order once known, so removing elements reads nothing back from the file.
    private Queue<int>? lengths;
    private long fileLength;
    private readonly long[] dequeueState = [0, 0, 0, 0, 0, 0, 0, -1];
    private readonly bool forceFlush;
    private readonly string filePath;

    public BinaryQueue(bool forceFlush, string path)
    {
        this.forceFlush = forceFlush;
        filePath = path;
    }

    public string InitialDebugData { get; private set; } = "";

    /// <summary>The state at the last removal, formatted only when read: removals come with every sent batch.</summary>
    public string DequeueDebugData => dequeueState[7] < 0
        ? ""
        : Describe(dequeueState[0], dequeueState[1], dequeueState[2], dequeueState[3], dequeueState[4],
            dequeueState[5].ToString(CultureInfo.InvariantCulture), dequeueState[6].ToString(CultureInfo.InvariantCulture))
            + " dequeueCount: " + dequeueState[7].ToString(CultureInfo.InvariantCulture);

    public bool Ringed => lastElementEnd < firstElementStart;

    public long TotalFileSize => bufferSize + HeaderSize;

    public long UsedBytes => Ringed ? lastElementEnd + bufferSize - firstElementStart : lastElementEnd - firstElementStart;

    public bool Exists => File.Exists(filePath);

    public long Count => elementCount;

    private long AreaEnd => bufferSize + HeaderSize;

    public void Initialize()
    {
        if (initialized) return;
        if (!File.Exists(filePath)) CreateFile();
        file = new FileStream(filePath, FileMode.Open, FileAccess.ReadWrite, FileShare.Read, 4096);
        bw = new BinaryWriter(file);
        br = new BinaryReader(file);
        if (file.Length < HeaderSize) throw new IOException("The queue file is shorter than its header");
        file.Position = 0;
        bufferSize = br.ReadInt64();
        firstElementStart = br.ReadInt64();
        lastUnringedElementEnd = br.ReadInt64();
        lastElementEnd = br.ReadInt64();
        elementCount = br.ReadInt64();
        fileLength = file.Length;
        CheckHeader(fileLength);
        lengths = elementCount == 0 ? new Queue<int>() : null;
        InitialDebugData = GetDebugData();
        initialized = true;
    }

    public void Add(Stream stream) => Add(stream, 0);

    /// <summary>
    /// Removes the <paramref name="dequeueFirst"/> oldest elements and appends one, under a single header write:
    /// a queue at its cap pays one flush an event, and a crash leaves either the old queue or the new one.
    /// </summary>
    public void Add(Stream stream, long dequeueFirst)
    {
        EnsureOpen();
        if (dequeueFirst != 0) RemoveOldest(dequeueFirst);
        var length = stream.Length;
        if (length > int.MaxValue - 4) throw new ArgumentException("The element is too large for the queue", nameof(stream));
        var size = length + 4;
        // Placement is decided again after each doubling: one may not free enough room at the end.
        while (true)
        {
            var gap = !Ringed && AreaEnd - lastElementEnd < size ? AreaEnd - lastElementEnd : 0;
            if (gap + size + UsedBytes >= bufferSize)
            {
                Expand();
                continue;
            }
            if (lastElementEnd + gap == AreaEnd) lastElementEnd = HeaderSize;
            break;
        }
        file!.Position = lastElementEnd;
        bw!.Write((int)length);
        if (stream is MemoryStream memory && memory.TryGetBuffer(out var bytes))
        {
            file.Write(bytes.AsSpan(0, (int)length));
        }
        else
        {
            stream.Position = 0;
            stream.CopyTo(file);
        }
        lastElementEnd += size;
        if (lastElementEnd >= firstElementStart) lastUnringedElementEnd = lastElementEnd;
        elementCount++;
        lengths?.Enqueue((int)length);
        WriteHeader();
    }

    public void ForEach(Action<BinaryReader> action)
    {
        EnsureOpen();
        file!.Position = firstElementStart;
        var read = new Queue<int>();
        for (long i = 0; i < elementCount; i++)
        {
            if (Ringed && file.Position == lastUnringedElementEnd) file.Position = HeaderSize;
            var start = file.Position;
            var length = br!.ReadInt32();
            var end = start + 4 + length;
            var limit = Ringed && start >= firstElementStart ? lastUnringedElementEnd : lastElementEnd;
            if (length < 0 || end > limit) throw new IOException($"Queue element {i} of {length} bytes at {start} passes its area");
            action(br);
            file.Position = end;
            read.Enqueue(length);
        }
        lengths = read;
    }

    public void Dequeue(long count)
    {
        EnsureOpen();
        RemoveOldest(count);
        WriteHeader();
    }

    private void RemoveOldest(long count)
    {
        if (elementCount < count)
            throw new ArgumentOutOfRangeException(nameof(count), "You tried to dequeue more items than are in the binary queue.");
        if (count < 0) throw new ArgumentException("You tried to dequeue negative number of events. This is not allowed.");
        dequeueState[0] = bufferSize;
        dequeueState[1] = firstElementStart;
        dequeueState[2] = lastUnringedElementEnd;
        dequeueState[3] = lastElementEnd;
        dequeueState[4] = elementCount;
        dequeueState[5] = file!.Position;
        dequeueState[6] = fileLength;
        dequeueState[7] = count;
        for (long i = 0; i < count; i++)
        {
            if (Ringed && firstElementStart == lastUnringedElementEnd)
            {
                firstElementStart = HeaderSize;
                lastUnringedElementEnd = lastElementEnd;
            }
            int length;
            if (lengths != null)
            {
                length = lengths.Dequeue();
            }
            else
            {
                file!.Position = firstElementStart;
                length = br!.ReadInt32();
            }
            elementCount--;
            firstElementStart += length + 4;
        }
    }

    public void Delete()
    {
        Dispose();
        File.Delete(filePath);
    }

    /// <summary>Keeps an unreadable file beside the new one under a ".bad" name instead of losing it.</summary>
    public void MoveAside()
    {
        Dispose();
        if (File.Exists(filePath)) File.Move(filePath, filePath + ".bad", overwrite: true);
    }

    public void Dispose()
    {
        var (openFile, writer) = (file, bw);
        (file, bw, br) = (null, null, null);
        initialized = false;
        try
        {
            writer?.Flush();
        }
        catch (IOException)
        {
            // A full disk: the header written last stands, so the file is still a consistent queue.
        }
        finally
        {
            try
            {
                openFile?.Dispose();
            }
            catch (IOException)
            {
                // The same refusal, from the stream's own buffer.
            }
        }
    }

    // A queue whose start failed (a full disk while creating its file) holds no file: a clear refusal, not a null.
    private void EnsureOpen()
    {
        if (!initialized || file == null) throw new IOException($"The queue file {Path.GetFileName(filePath)} is not open: its start failed");
    }

    public string GetDebugData()
    {
        string position, size;
        try
        {
            position = file!.Position.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            position = e.GetType().Name + ":" + e.Message;
        }
        try
        {
            size = File.Exists(filePath) ? new FileInfo(filePath).Length.ToString(CultureInfo.InvariantCulture) : "no file";
        }
        catch (Exception e)
        {
            size = e.GetType().Name + ":" + e.Message;
        }
        return Describe(bufferSize, firstElementStart, lastUnringedElementEnd, lastElementEnd, elementCount, position, size);
    }

    private static string Describe(long buffer, long first, long lastUnringed, long last, long count, string position, string size)
        => string.Format(CultureInfo.InvariantCulture,
            "bufferSize: {0} firstElementStart: {1} lastUnringedElementEnd: {2} lastElementEnd: {3} elementCount: {4} file.Position: {5} fileSize: {6}",
            buffer, first, lastUnringed, last, count, position, size);

    private void CreateFile()
    {
        var temp = filePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        using (var writer = new BinaryWriter(stream))
        {
            WriteHeaderFields(writer);
            stream.SetLength(HeaderSize + bufferSize);
            FileSync.Default.Flush(stream);
        }
        File.Move(temp, filePath, overwrite: true);
    }

    private void Expand()
    {
        var oldEnd = AreaEnd;
        fileLength = Math.Max(fileLength, oldEnd + bufferSize);
        file!.SetLength(fileLength);
        if (Ringed)
        {
            var wrapped = new byte[lastElementEnd - HeaderSize];
            file.Position = HeaderSize;
            file.ReadExactly(wrapped);
            file.Position = lastUnringedElementEnd;
            file.Write(wrapped);
            lastUnringedElementEnd += wrapped.Length;
            lastElementEnd = lastUnringedElementEnd;
        }
        bufferSize *= 2;
        WriteHeader();
    }

    private void WriteHeader()
    {
        file!.Position = 0;
        WriteHeaderFields(bw!);
        if (forceFlush) file.Flush(false);
    }

    private void WriteHeaderFields(BinaryWriter writer)
    {
        writer.Write(bufferSize);
        writer.Write(firstElementStart);
        writer.Write(lastUnringedElementEnd);
        writer.Write(lastElementEnd);
        writer.Write(elementCount);
    }

    /// <summary>The layout rules a written header always keeps; anything else is a damaged file.</summary>
    private void CheckHeader(long fileLength)
    {
        var end = AreaEnd;
        bool ok = bufferSize >= DefaultBufferSize && bufferSize <= fileLength - HeaderSize && elementCount >= 0
            && firstElementStart >= HeaderSize && firstElementStart <= end
            && lastElementEnd >= HeaderSize && lastElementEnd <= end
            && lastUnringedElementEnd >= HeaderSize && lastUnringedElementEnd <= end;
        if (ok)
        {
            if (lastElementEnd >= firstElementStart)
                ok = lastUnringedElementEnd == lastElementEnd && elementCount <= (lastElementEnd - firstElementStart) / 4
                    && (elementCount > 0 || firstElementStart == lastElementEnd);
            else
                ok = lastUnringedElementEnd >= firstElementStart && elementCount > 0
                    && elementCount <= (lastUnringedElementEnd - firstElementStart + lastElementEnd - HeaderSize) / 4;
        }
        if (!ok) throw new IOException("The queue file's header does not fit the file: " + GetDebugData());
    }
}
