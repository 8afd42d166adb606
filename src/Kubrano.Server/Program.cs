using System.Runtime.InteropServices;
using Kubrano.Server;
using Kubrano.Server.LevelEditor;
using Kubrano.Server.Storage;

// Runs the server alone: --urls URL (default http://127.0.0.1:5080), --data DIR (default ./server-data).
// "designer-token NAME [--data DIR]" issues a level editor token instead.
var url = "http://127.0.0.1:5080";
var data = "server-data";
string? designer = null;
int first = 0;
if (args.Length > 0 && args[0] == "designer-token")
{
    if (args.Length < 2 || string.IsNullOrWhiteSpace(args[1]) || args[1].StartsWith("--", StringComparison.Ordinal))
    {
        Console.Error.WriteLine("Usage: Kubrano.Server designer-token NAME [--data DIR]");
        return 2;
    }
    designer = args[1];
    first = 2;
}
for (int i = first; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--urls" when i + 1 < args.Length && designer == null: url = args[++i]; break;
        case "--data" when i + 1 < args.Length: data = args[++i]; break;
        default:
            Console.Error.WriteLine("Usage: Kubrano.Server [--urls URL] [--data DIR] | designer-token NAME [--data DIR]");
            return 2;
    }
}

if (designer != null)
{
    // Only the hash is kept, so this is the one time the token can be read.
    using var editorStore = new SqliteLevelEditorStore(Path.Combine(Path.GetFullPath(data), SqliteServerStore.FileName));
    var token = DesignerTokens.Issue(editorStore, designer, DateTimeOffset.UtcNow);
    Console.WriteLine($"Level editor token for {designer.Trim()} (shown once, keep it safe):");
    Console.WriteLine(token);
    return 0;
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
