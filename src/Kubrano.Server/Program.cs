using System.Runtime.InteropServices;
using Kubrano.Server;

// Runs the server alone: --urls URL (default http://127.0.0.1:5080), --data DIR (default ./server-data).
var url = "http://127.0.0.1:5080";
var data = "server-data";
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--urls" when i + 1 < args.Length: url = args[++i]; break;
        case "--data" when i + 1 < args.Length: data = args[++i]; break;
        default:
            Console.Error.WriteLine("Usage: Kubrano.Server [--urls URL] [--data DIR]");
            return 2;
    }
}

// Ctrl+C and a plain kill both stop the server cleanly, so the database is closed before the process ends.
var stop = new CancellationTokenSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = data, Url = url });
Console.WriteLine($"Kubrano server on {server.BaseUrl}, data in {Path.GetFullPath(data)}. Ctrl+C stops it.");
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
    // Stopped by Ctrl+C or the end of the process.
}
return 0;

void Stop(PosixSignalContext context)
{
    context.Cancel = true;
    stop.Cancel();
}
