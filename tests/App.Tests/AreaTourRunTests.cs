/*
 * Runs the built app headless as a child process through a scripted area tour, with a temporary
 * folder as its data folder, and judges the run by its exit code and captured output.
 */
namespace Kubrano.App.Tests;

[Collection(nameof(AreaTourRunTests))]
public sealed class AreaTourRunTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-tour-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Buying into the second area unloads the first; offer templates and icons made while it was active must survive.
    [Fact]
    public void A_headless_tour_restores_both_areas_and_ends_without_an_error()
    {
        var result = AppProcess.Run(["--headless", "--frames", "40000", "--area-tour", "40"], folder, TimeSpan.FromMinutes(5), window: false);

        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == Program.ExitOk, $"exited with {result.ExitCode}:\n{result.Output}");
        // The exit code alone would not show an exception that was caught and logged; its stack
        // trace would, since .NET starts each frame with this text.
        Assert.DoesNotContain("   at ", result.Output);
        Assert.DoesNotContain("destroyed", result.Output);
    }
}
