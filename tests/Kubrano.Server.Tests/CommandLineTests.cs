/*
 * Starts the built server with different arguments and checks its exit code and what it prints.
 * Run launches one process, waits for it to end and returns both, so it suits only arguments that
 * make the server exit by itself. The token test runs two processes that share nothing but a data
 * folder.
 */
using System.Diagnostics;
using Kubrano.Testing;

namespace Kubrano.Server.Tests;

/// <summary>The server's command line, run as its own process.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData(0, "--urls", "--help")]
    [InlineData(2, "not recognized", "--sandbox", "maybe")]
    [InlineData(2, "Unrecognized", "--port", "5080")]
    [InlineData(2, "NAME", "designer-token")]
    [InlineData(2, "A designer needs a name", "designer-token", "  ")]
    [InlineData(2, "--days needs", "designer-token", "ann", "--days", "0")]
    [InlineData(2, "Unrecognized", "designer-revoke", "ann", "--urls", "http://127.0.0.1:0")]
    public async Task Options_are_parsed_and_a_malformed_one_is_refused_with_2(int exitCode, string said, params string[] args)
    {
        var (code, output) = await Run(args);

        Assert.Equal(exitCode, code);
        Assert.Contains(said, output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_designer_token_is_issued_and_revoked_in_the_data_folder_given()
    {
        using var folder = new TempFolder();

        var (issued, token) = await Run("designer-token", "ann", "--days", "3", "--data", folder.Path);
        // The options stand before the command here and after it above, so both orders are
        // covered. The second process finds the token only through the shared folder.
        var (revoked, said) = await Run("--data", folder.Path, "designer-revoke", "ann");

        Assert.Equal(0, issued);
        Assert.Contains("Level editor token for ann", token, StringComparison.Ordinal);
        Assert.Equal(0, revoked);
        Assert.Contains("Revoked 1 level editor token(s) of ann", said, StringComparison.Ordinal);
    }

    private static async Task<(int Code, string Output)> Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kubrano.Server.dll"));
        // ArgumentList passes each argument on as it is, so the name made of two spaces reaches
        // the server unsplit.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If they were read only after the exit, a
        // full pipe would block the process and the wait would not end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await output + await errors);
    }
}
