using System.Runtime.InteropServices;
using Kubrano.Server;
using Kubrano.Server.LevelEditor;
using Kubrano.Server.Security;
using Kubrano.Server.Storage;

// Runs the server alone: --urls URL (default http://127.0.0.1:5080), --data DIR (default ./server-data),
// --sandbox on|off (else "sandbox" of the data folder's server-settings.json, else on).
// "designer-token NAME [--days N] [--data DIR]" issues a level editor token instead;
// "designer-revoke NAME [--data DIR]" revokes every token of that designer.
const string usage = "Usage: Kubrano.Server [--urls URL] [--data DIR] [--sandbox on|off]\n"
                     + "       Kubrano.Server designer-token NAME [--days N] [--data DIR]\n"
                     + "       Kubrano.Server designer-revoke NAME [--data DIR]";
var url = "http://127.0.0.1:5080";
var data = "server-data";
bool? sandbox = null;
int days = DesignerTokens.DefaultLifetimeDays;
string? command = null;
string? designer = null;
int first = 0;
if (args.Length > 0 && args[0] is "designer-token" or "designer-revoke")
{
    if (args.Length < 2 || string.IsNullOrWhiteSpace(args[1]) || args[1].StartsWith("--", StringComparison.Ordinal))
    {
        Console.Error.WriteLine(usage);
        return 2;
    }
    command = args[0];
    designer = args[1];
    first = 2;
}
for (int i = first; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--urls" when i + 1 < args.Length && command == null: url = args[++i]; break;
        case "--data" when i + 1 < args.Length: data = args[++i]; break;
        case "--sandbox" when i + 1 < args.Length && command == null && args[i + 1] is "on" or "off": sandbox = args[++i] == "on"; break;
        case "--days" when i + 1 < args.Length && command == "designer-token" && int.TryParse(args[i + 1], out days) && days is > 0 and <= 3650:
            i++;
            break;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}

if (command != null)
{
    using var editorStore = new SqliteLevelEditorStore(Path.Combine(Path.GetFullPath(data), SqliteServerStore.FileName));
    if (command == "designer-revoke")
    {
        var revoked = editorStore.RevokeDesigner(designer!.Trim(), DateTimeOffset.UtcNow);
        Console.WriteLine($"Revoked {revoked} level editor token(s) of {designer.Trim()}.");
        return revoked > 0 ? 0 : 1;
    }
    // Only the hash is kept, so this is the one time the token can be read.
    var now = DateTimeOffset.UtcNow;
    var token = DesignerTokens.Issue(editorStore, designer!, now, TimeSpan.FromDays(days));
    Console.WriteLine($"Level editor token for {designer!.Trim()}, valid until {now.AddDays(days):yyyy-MM-dd HH:mm} UTC (shown once, keep it safe):");
    Console.WriteLine(token);
    return 0;
}

try
{
    sandbox ??= ServerSettings.ReadSandbox(Path.GetFullPath(data)) ?? true;
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// Ctrl+C and a plain kill both stop the server cleanly, so the database is closed before the process ends.
var stop = new CancellationTokenSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = data, Url = url, Sandbox = sandbox.Value });
Console.WriteLine($"Kubrano server on {server.BaseUrl}, data in {Path.GetFullPath(data)}. Ctrl+C stops it.");
Console.WriteLine(sandbox.Value
    ? "Sandbox mode is ON: sandbox store receipts grant purchases without any payment. "
      + "Before others play against this server, start it with --sandbox off (or set \"sandbox\": false in server-settings.json)."
    : "Sandbox mode is off: sandbox store receipts are refused.");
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
