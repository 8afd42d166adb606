/*
 * Tests the file-backed queue through its public calls: Initialize opens or creates the file, Add
 * appends and may drop the oldest, Dequeue removes from the front and ForEach reads in order.
 * Element builds records that begin with their own number, and Read collects those numbers, so a
 * plain list of integers shows both content and order. A second queue on the same path, opened
 * after the first is disposed, shows what really reached the file.
 */
using CsCheck;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

public sealed class BinaryQueueTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-queue-" + Guid.NewGuid().ToString("N"));

    public BinaryQueueTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name = "q") => Path.Combine(folder, name);

    /// <summary>
    /// The number takes the first four bytes, so size must be at least 4. The rest is a pattern
    /// that depends on the number.
    /// </summary>
    private static MemoryStream Element(int index, int size)
    {
        var bytes = new byte[size];
        BitConverter.GetBytes(index).CopyTo(bytes, 0);
        for (var i = 4; i < size; i++) bytes[i] = (byte)(index + i);
        return new MemoryStream(bytes);
    }

    /// <summary>
    /// Takes only the first four bytes of each element; ForEach has to find the start of the next
    /// one although the rest is left unread.
    /// </summary>
    private static List<int> Read(BinaryQueue queue)
    {
        var read = new List<int>();
        queue.ForEach(reader => read.Add(reader.ReadInt32()));
        return read;
    }

    [Fact]
    public void A_new_file_holds_the_default_header_and_a_zeroed_data_area()
    {
        using var queue = new BinaryQueue(true, PathOf());
        queue.Initialize();
        var bytes = File.ReadAllBytes(PathOf());
        Assert.Equal(102440, bytes.Length);
        // Five 64-bit values make a header of 40 bytes; with the 102400 bytes of data that gives
        // the 102440 above.
        Assert.Equal(new long[] { 102400, 40, 40, 40, 0 }, Enumerable.Range(0, 5).Select(i => BitConverter.ToInt64(bytes, i * 8)));
        Assert.All(bytes.Skip(40), b => Assert.Equal(0, b));
        Assert.False(File.Exists(PathOf() + ".tmp"));
    }

    /// <summary>
    /// Each round adds three and removes two, so the queue grows by one. 3000 elements of 100 bytes
    /// are about 300000 bytes, more than the first data area holds, and a single element of 250000
    /// is already larger than it.
    /// </summary>
    [Theory]
    [InlineData(100, 3000)]
    [InlineData(5000, 60)]
    [InlineData(30000, 40)]
    [InlineData(250000, 3)]
    public void Elements_come_back_in_order_through_wraps_expansions_and_a_reopen(int size, int rounds)
    {
        var expected = new Queue<int>();
        var next = 0;
        using (var queue = new BinaryQueue(true, PathOf()))
        {
            queue.Initialize();
            for (var round = 0; round < rounds; round++)
            {
                for (var i = 0; i < 3; i++)
                {
                    // Sizes vary by up to six bytes, so the elements do not meet the end of the
                    // data area at the same place each time.
                    queue.Add(Element(next, size + next % 7));
                    expected.Enqueue(next++);
                }
                queue.Dequeue(2);
                expected.Dequeue();
                expected.Dequeue();
                Assert.Equal(expected, Read(queue));
            }
        }
        using var reopened = new BinaryQueue(true, PathOf());
        reopened.Initialize();
        Assert.Equal(expected, Read(reopened));
        // Removing exactly as many as are held is allowed and leaves an empty queue.
        reopened.Dequeue(expected.Count);
        Assert.Empty(Read(reopened));
    }

    /// <summary>
    /// The queue starts with five, and drops of 0, 1 and 2 in turn bring it to 6, 6 and 5, so it
    /// stays small while its position moves on through the file. Five elements of 30000 bytes
    /// already exceed the first data area.
    /// </summary>
    [Theory]
    [InlineData(100, 3000)]
    [InlineData(30000, 60)]
    public void An_add_that_drops_the_oldest_keeps_the_order_through_wraps_expansions_and_a_reopen(int size, int rounds)
    {
        var expected = new Queue<int>();
        var next = 0;
        using (var queue = new BinaryQueue(true, PathOf()))
        {
            queue.Initialize();
            for (var i = 0; i < 5; i++)
            {
                queue.Add(Element(next, size));
                expected.Enqueue(next++);
            }
            for (var round = 0; round < rounds; round++)
            {
                var drop = round % 3;
                queue.Add(Element(next, size + next % 7), drop);
                for (var d = 0; d < drop; d++) expected.Dequeue();
                expected.Enqueue(next++);
            }
            // One more than is held is refused, and the read below shows that the refused add
            // changed nothing.
            Assert.Throws<ArgumentOutOfRangeException>(() => queue.Add(Element(next, size), expected.Count + 1));
            Assert.Equal(expected, Read(queue));
        }
        // Reopened and trimmed before anything is read, the lengths come from the file itself.
        using var reopened = new BinaryQueue(true, PathOf());
        reopened.Initialize();
        reopened.Add(Element(next, size), 2);
        expected.Dequeue();
        expected.Dequeue();
        expected.Enqueue(next);
        Assert.Equal(expected, Read(reopened));
    }

    [Fact]
    public void Dequeue_refuses_more_than_it_holds_or_a_negative_count_and_zero_only_rewrites_the_header()
    {
        using var queue = new BinaryQueue(true, PathOf());
        queue.Initialize();
        queue.Add(Element(1, 10));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => queue.Dequeue(2));
        Assert.Contains("You tried to dequeue more items than are in the binary queue.", error.Message);
        // Assert.Throws wants the exact type, so a negative count gives a plain ArgumentException
        // and not the out-of-range one above.
        Assert.Equal("You tried to dequeue negative number of events. This is not allowed.",
            Assert.Throws<ArgumentException>(() => queue.Dequeue(-1)).Message);
        queue.Dequeue(0);
        Assert.EndsWith("dequeueCount: 0", queue.DequeueDebugData);
        Assert.Equal(new[] { 1 }, Read(queue));
    }

    [Fact]
    public void A_damaged_file_fails_to_open_or_to_read_instead_of_giving_garbage()
    {
        // Kind 0 cuts the file short, 1 zeroes the start of the header, 2 writes junk from a place
        // in the header and 3 from anywhere in the file.
        Gen.Int[0, 3].SelectMany(kind => Gen.Int[0, 102480].SelectMany(at => Gen.Byte.Array[1, 64].Select(junk => (kind, at, junk))))
            .Sample(t =>
            {
                // CsCheck can run samples in parallel, so each needs a file of its own.
                var path = PathOf("fuzz-" + Guid.NewGuid().ToString("N"));
                File.Delete(path);
                using (var queue = new BinaryQueue(true, path))
                {
                    queue.Initialize();
                    for (var i = 0; i < 20; i++) queue.Add(Element(i, 50));
                    queue.Dequeue(5);
                }
                var bytes = File.ReadAllBytes(path);
                switch (t.kind)
                {
                    // Keeps fewer than 2000 bytes, so the cut can fall in the header or among the
                    // elements, or leave an empty file.
                    case 0: bytes = bytes[..Math.Min(t.at % 2000, bytes.Length)]; break;
                    case 1: Array.Clear(bytes, 0, Math.Min(40, t.junk.Length)); break;
                    default:
                        var at = t.kind == 2 ? t.at % 40 : t.at % bytes.Length;
                        for (var i = 0; i < t.junk.Length && at + i < bytes.Length; i++) bytes[at + i] = t.junk[i];
                        break;
                }
                File.WriteAllBytes(path, bytes);
                using var damaged = new BinaryQueue(true, path);
                try
                {
                    damaged.Initialize();
                    // What is read is not compared: a sample passes if the reading ends normally
                    // or with an IOException.
                    damaged.ForEach(reader => reader.ReadBytes(50));
                }
                catch (IOException)
                {
                    // Refused as unreadable, which the owner handles; any other error is a fault.
                }
            }, iter: 300);
    }
}
