/*
 * Checks the file log: whole lines under concurrent writers, the previous run's log kept aside,
 * and colour tags removed, which the console sink does too. The last test covers the quoting of
 * outside text for the log. Files are read back after the sink is closed, except where flushing is
 * the point.
 */
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Services;

[Collection("Engine state")]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        var path = dir.File(FileLogSink.DefaultRelativePath);
        // This flow's level: the process's is read by every test beside this one.
        using (Log.UseLevelInFlow(LogLevel.Info))
        using (var sink = new FileLogSink(path))
        using (Log.AddSink(sink))
        {
            // Eight workers write 100 lines each, 800 in all. A torn or mixed line would fail the
            // anchored pattern or the count, and a doubled one the distinct count.
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 100; i++) Log.Info($"probe t{t} i{i} " + new string('x', 200));
            });
        }
        var lines = File.ReadAllLines(path).Where(l => l.Contains("probe t")).ToArray();
        Assert.Equal(800, lines.Length);
        Assert.All(lines, l => Assert.Matches(@" I probe t\d i\d+ x{200}$", l));
        Assert.Equal(800, lines.Distinct().Count());
    }

    [Fact]
    public void Opening_keeps_the_previous_runs_log_and_starts_empty()
    {
        var path = dir.File("logs", "kubrano.log");
        using (var first = new FileLogSink(path)) first.Write(LogLevel.Info, "first run");
        using (var second = new FileLogSink(path))
        {
            Assert.Equal(dir.File("logs", "kubrano.previous.log"), second.PreviousFilePath);
            second.Write(LogLevel.Error, "second run");
            // Flushed at once, so a crash right now would lose nothing.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            // The sink still has the file open for writing, so the reader must share write access
            // to open it. The first run's text is absent, so opening did not append.
            Assert.Equal("second run", reader.ReadToEnd().Trim());
        }
        Assert.Equal("first run", File.ReadAllText(dir.File("logs", "kubrano.previous.log")).Trim());
    }

    /// <summary>
    /// The hash sign and the letter case of a colour tag do not matter. Other tags and a colour tag
    /// that is not closed pass through as they are.
    /// </summary>
    [Theory]
    [InlineData("<color=#008080ff>[SOUNDS]</color>  <color=green>SoundManager Now Playing</color>", "[SOUNDS]  SoundManager Now Playing")]
    [InlineData("<color=008080ff>[SEQUENCER SYSTEM]</color><COLOR=red> [x] Unsupported</Color>", "[SEQUENCER SYSTEM] [x] Unsupported")]
    [InlineData("a < b and <b>bold</b> stay; <color=red unclosed", "a < b and <b>bold</b> stay; <color=red unclosed")]
    public void The_file_and_the_console_get_the_line_without_its_colour_tags(string message, string plain)
    {
        var path = dir.File("logs", "plain.log");
        using (var sink = new FileLogSink(path)) sink.Write(LogLevel.Info, message);
        Assert.Equal(plain, File.ReadAllText(path).TrimEnd('\n', '\r'));

        // The console writer belongs to the process, so it is put back before the assertion. The
        // line break added before the captured text lets the line match even when it comes first.
        var console = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try { new ConsoleLogSink().Write(LogLevel.Info, message); }
        finally { Console.SetOut(console); }
        // Other tests may write to the console meanwhile: only this line is looked for.
        Assert.Contains(Environment.NewLine + plain + Environment.NewLine, Environment.NewLine + captured);
    }

    /// <summary>
    /// The limit counts UTF-16 units. In the last row unit 3 is the first half of a pair, so the
    /// cut moves back to 2, while the note gives the full length of 5. Null is logged without
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData(null, 10, "null")]
    [InlineData("a\"b\\c", 10, "\"a\\\"b\\\\c\"")]
    [InlineData("x\r\ny\u2028\u0001", 10, "\"x\\r\\ny\\u2028\\u0001\"")]
    [InlineData("abcdef", 3, "\"abc\"... (6 characters)")]
    // A cut does not split a pair of surrogates into a lone half.
    [InlineData("ab\U0001F600c", 3, "\"ab\"... (5 characters)")]
    public void Outside_text_is_quoted_escaped_and_cut(string? text, int max, string logged)
        => Assert.Equal(logged, PlainText.Quoted(text, max));
}
