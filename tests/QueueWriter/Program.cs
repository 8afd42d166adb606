using PellomardPlatform.Core.Tracking;

// A child process for the queue's crash test: reopens the queue at the path given, then appends numbered
// elements of varied sizes and drops a few now and then, printing each step once it has returned, until killed.
var path = args[0];
var random = new Random(args.Length > 1 ? int.Parse(args[1]) : 1);
using var queue = new BinaryQueue(true, path);
queue.Initialize();
var next = 0;
queue.ForEach(reader =>
{
    next = reader.ReadInt32() + 1;
});
Console.Out.Flush();
var buffer = new byte[8192];
var stream = new MemoryStream();
while (true)
{
    var size = random.Next(4, 4000);
    BitConverter.GetBytes(next).CopyTo(buffer, 0);
    stream.SetLength(0);
    stream.Write(buffer, 0, size);
    queue.Add(stream);
    Console.WriteLine("A " + next);
    next++;
    if (random.Next(10) == 0 && queue.Count > 5)
    {
        queue.Dequeue(5);
        Console.WriteLine("D 5");
    }
}
