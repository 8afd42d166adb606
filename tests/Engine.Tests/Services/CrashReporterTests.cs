/*
 * Checks that crash reports reach disk as JSON files and that reporting fails quietly. The tests
 * build a reporter on a temporary folder and a clock they control, let it write, then read the
 * file back into a report object. One test goes through the static facade, and one lets the
 * garbage collector raise a lost task's error.
 */
using System.Runtime.CompilerServices;
using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace Kubrano.Engine.Tests.Services;

[Collection("Engine state")]
public sealed class CrashReporterTests : IDisposable
{
    private readonly TempFolder dir = new();
    /// <summary>
    /// The reporter reads this field through a lambda at the time it needs the clock, so a test
    /// moves time by assigning it, with no new reporter.
    /// </summary>
    private DateTime now = new(2025, 3, 5, 7, 8, 9, 123, DateTimeKind.Utc);

    public void Dispose() => dir.Dispose();

    private CrashReporter NewReporter() => new(dir.File("crashes"), () => now);

    private static CrashReport Read(string path) => JsonConvert.DeserializeObject<CrashReport>(File.ReadAllText(path))!;

    /// <summary>
    /// Throws for real instead of just building the exceptions, because a stack trace is filled in
    /// by the throw. The report's details are later searched for this method's name and for the
    /// inner message.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            try { throw new FormatException("inner cause"); }
            catch (Exception inner) { throw new InvalidOperationException("board broke", inner); }
        }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void A_report_holds_the_exception_and_the_metadata_set_so_far()
    {
        var reporter = NewReporter();
        reporter.SetMetadata("screen", "HomeScreenState");
        // A second value for a key replaces the first, and the null given to "area" below removes
        // that key, so two entries are left.
        reporter.SetMetadata("screen", "GameScreenState");
        reporter.SetMetadata("level_index", "12");
        reporter.SetMetadata("area", "garden");
        reporter.SetMetadata("area", null);
        reporter.LogMessage("[PAPER PLANE] charges out of sync");

        var path = reporter.Report(Thrown());

        Assert.NotNull(path);
        Assert.Equal(dir.File("crashes"), Path.GetDirectoryName(path));
        // The name starts with the UTC time down to the millisecond; what follows the last dash is
        // left open here.
        Assert.StartsWith("20250305-070809-123-", Path.GetFileName(path));
        var report = Read(path!);
        Assert.Equal(new Dictionary<string, string> { ["screen"] = "GameScreenState", ["level_index"] = "12" }, report.Metadata);
        Assert.Equal("reported", report.Source);
        Assert.False(report.Fatal);
        Assert.Equal(typeof(InvalidOperationException).FullName, report.ExceptionType);
        Assert.Equal("board broke", report.Message);
        Assert.Contains("inner cause", report.Details);
        Assert.Contains(nameof(Thrown), report.Details);
        Assert.Equal(now, report.Time);
        Assert.Single(report.Log);
        Assert.EndsWith("[PAPER PLANE] charges out of sync", report.Log[0]);
    }

    [Fact]
    public void Reports_in_the_same_instant_get_their_own_files_and_old_ones_are_pruned()
    {
        var reporter = NewReporter();
        var paths = new List<string>();
        for (var i = 0; i < CrashReporter.MaxReports + 5; i++)
        {
            // The clock moves on even turns, so reports 0 and 1 share an instant, as do 2 and 3.
            // Five too many are written, so the cut falls between 4 and 5, which share a time: the
            // names must still sort in the order of writing.
            if (i % 2 == 0) now = now.AddSeconds(1);
            paths.Add(reporter.Report(new Exception("n" + i))!);
        }
        var left = Directory.GetFiles(dir.File("crashes")).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(paths.Skip(5), left);
    }

    [Fact]
    public void Reporting_never_throws_when_the_folder_cannot_be_made()
    {
        // A plain file holds the folder's name, so the folder cannot be created and the failure
        // must come back as null.
        File.WriteAllText(dir.File("crashes"), "a file where the folder should be");
        var reporter = NewReporter();
        Assert.Null(reporter.Report(new Exception("lost")));
        Assert.Null(reporter.Report(null!));
    }

    [Fact]
    public void The_facade_reports_through_the_reporter_it_is_given()
    {
        try
        {
            CrashReports.Reporter = NewReporter();
            CrashReports.SetMetadata("screen", "ShopScreenState");
            Assert.Equal("ShopScreenState", CrashReports.GetMetadata("screen"));
            var path = CrashReports.Report(new Exception("caught in the loop"));
            Assert.Equal("ShopScreenState", Read(path!).Metadata["screen"]);
        }
        finally
        {
            // The facade is static, so a reporter left in it would leak into later tests.
            CrashReports.Reset();
        }
    }

    [Fact]
    public void Unobserved_task_errors_are_reported_once_installed()
    {
        var reporter = NewReporter();
        reporter.SetMetadata("screen", "SplashScreenState");
        reporter.Install();
        try
        {
            var marker = "lost task " + Guid.NewGuid();
            string? found = null;
            // The error is raised when the faulted task is finalized, which one collection does
            // not guarantee, hence up to five tries. The marker picks out this test's report if
            // another lost task is reported too.
            for (var attempt = 0; attempt < 5 && found == null; attempt++)
            {
                LeaveFaultedTask(marker);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                found = Directory.Exists(reporter.Folder)
                    ? Directory.GetFiles(reporter.Folder).FirstOrDefault(f => File.ReadAllText(f).Contains(marker))
                    : null;
            }
            Assert.NotNull(found);
            var report = Read(found!);
            Assert.Equal("unobserved_task", report.Source);
            Assert.Equal("SplashScreenState", report.Metadata["screen"]);
        }
        finally
        {
            reporter.Dispose();
        }
    }

    /// <summary>
    /// Kept out of line so that no reference to the task stays in the caller's frame, where it
    /// could keep the task alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LeaveFaultedTask(string message)
    {
        var source = new TaskCompletionSource();
        source.SetException(new InvalidOperationException(message));
    }
}
