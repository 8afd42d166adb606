/*
 * Runs the command line: the root command starts the server and keeps it up until a signal, while
 * two subcommands issue and revoke designer tokens directly on the database file, without starting
 * a server. Options and arguments are built first and attached to their commands, then the actions
 * are set, and parsing comes last. Each action reads its values through the same option objects,
 * and its return value becomes the exit code: 0 for success, 1 for a failed start or a revoke that
 * matched nothing, 2 for bad arguments or settings.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Kubrano.Server;
using Kubrano.Server.LevelEditor;
using Kubrano.Server.Security;
using Kubrano.Server.Storage;

#pragma warning disable RS0030 // The server's composition root: its one clock, which everything it starts is handed.
var clock = TimeProvider.System;
#pragma warning restore RS0030
// Recursive lets the subcommands take this option too, so they can be pointed at the same database
// as the server.
var data = new Option<string>("--data")
{
    HelpName = "DIR",
    Description = "the folder of server.db and server-settings.json",
    DefaultValueFactory = _ => "server-data",
    Recursive = true,
};
var urls = new Option<string>("--urls")
{
    HelpName = "URL",
    Description = "the address to listen on (port 0 takes a free one)",
    DefaultValueFactory = _ => "http://127.0.0.1:5080",
};
// There is no default, so an absent option reads as null and stays distinct from "off".
var sandboxOption = new Option<string?>("--sandbox")
{
    HelpName = "on|off",
    Description = "whether sandbox store receipts grant purchases; else \"sandbox\" of server-settings.json, else on only for a loopback address",
};
sandboxOption.AcceptOnlyFromAmong("on", "off");
var days = new Option<int>("--days")
{
    HelpName = "N",
    Description = "how many days the token opens the editor",
    DefaultValueFactory = _ => DesignerTokens.DefaultLifetimeDays,
};
days.Validators.Add(result =>
{
    if (result.GetValueOrDefault<int>() is < 1 or > 3650) result.AddError("--days needs a whole number from 1 to 3650");
});

var root = new RootCommand("The Kubrano game, live-ops, analytics and level-layout server. Ctrl+C stops it.");
root.Options.Add(urls);
root.Options.Add(data);
root.Options.Add(sandboxOption);
var issue = new Command("designer-token", "issue a level editor token for a designer; it is printed once and only its hash is kept");
// Each command gets its own argument object, since that object is also what its action looks the
// value up by.
var issueName = Name();
issue.Arguments.Add(issueName);
issue.Options.Add(days);
var revoke = new Command("designer-revoke", "revoke every level editor token of a designer");
var revokeName = Name();
revoke.Arguments.Add(revokeName);
root.Subcommands.Add(issue);
root.Subcommands.Add(revoke);

issue.SetAction(result =>
{
    // Both subcommands trim, so a token issued to "Ann " is found again when "Ann" is revoked.
    var designer = result.GetValue(issueName)!.Trim();
    var lifetime = result.GetValue(days);
    using var editorStore = OpenEditor(result.GetValue(data)!);
    // Only the hash is kept, so this is the one time the token can be read.
    var now = clock.GetUtcNow();
    // One reading of the clock serves the token and the printed expiry, so both count from the
    // same instant.
    var token = DesignerTokens.Issue(editorStore, designer, now, TimeSpan.FromDays(lifetime));
    Console.WriteLine($"Level editor token for {designer}, valid until {now.AddDays(lifetime):yyyy-MM-dd HH:mm} UTC (shown once, keep it safe):");
    Console.WriteLine(token);
    return 0;
});
revoke.SetAction(result =>
{
    var designer = result.GetValue(revokeName)!.Trim();
    using var editorStore = OpenEditor(result.GetValue(data)!);
    var revoked = editorStore.RevokeDesigner(designer, clock.GetUtcNow());
    Console.WriteLine($"Revoked {revoked} level editor token(s) of {designer}.");
    return revoked > 0 ? 0 : 1;
});
root.SetAction(async (result, _) =>
{
    var folder = Path.GetFullPath(result.GetValue(data)!);
    bool? sandbox = result.GetValue(sandboxOption) is { } asked ? asked == "on" : null;
    ServerLimits limits;
    try
    {
        // The settings file is asked only when the option was absent; if the result is still null,
        // the start decides by whether the address is loopback.
        sandbox ??= ServerSettings.ReadSandbox(folder);
        limits = ServerSettings.ReadLimits(folder);
    }
    catch (InvalidDataException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }

    // Ctrl+C and a plain kill both stop the server cleanly, so the database is closed before the process ends.
    var stop = new CancellationTokenSource();
    // The handlers are in place before the start, which itself is not cancellable: a signal during
    // it cancels the token, and the wait below then ends at once.
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

    var url = result.GetValue(urls)!;
    RunningServer started;
    try
    {
        started = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = folder, Url = url, Sandbox = sandbox, Limits = limits, Clock = clock }, CancellationToken.None);
    }
    catch (ServerStartException e)
    {
        // A full or read-only disk: one line for the operator, not a stack trace.
        Console.Error.WriteLine(e.Message);
        return 1;
    }
    // Declared after the signal registrations, so it is disposed before them: a second Ctrl+C
    // during shutdown is still caught and does not cut the closing short.
    await using var server = started;
    Console.WriteLine($"Kubrano server on {server.BaseUrl}, data in {folder}. Ctrl+C stops it.");
    Console.WriteLine(server.Sandbox
        ? "Sandbox mode is ON: sandbox store receipts grant purchases without any payment. "
          + "Before others play against this server, start it with --sandbox off (or set \"sandbox\": false in server-settings.json)."
        : sandbox == null
            ? "Sandbox mode is off, as the server listens beyond loopback: sandbox store receipts are refused."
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
        // Suppresses the default ending of the process, which would skip the disposal of the
        // server.
        context.Cancel = true;
        stop.Cancel();
    }
});

var parsed = root.Parse(args);
if (parsed.Errors.Count > 0)
{
    foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine("Run with --help for the options.");
    return 2;
}
// The server handles its own signals, above; the parser's handling would cancel the wait before the store closes.
return await parsed.InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });

static Argument<string> Name()
{
    var name = new Argument<string>("NAME") { Description = "the designer's name" };
    name.Validators.Add(result =>
    {
        var text = result.GetValueOrDefault<string>();
        // Refusing a leading "--" keeps a mistyped option from being taken as a designer's name.
        if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal)) result.AddError("A designer needs a name");
    });
    return name;
}

// A relative folder is resolved against the current directory, as it is for the server, so both
// reach the same file only when run from the same place.
static SqliteLevelEditorStore OpenEditor(string folder) => new(Path.Combine(Path.GetFullPath(folder), SqliteServerStore.FileName));
