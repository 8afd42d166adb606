using Kubrano.Engine.Logging;
using Kubrano.Scripted;
using Kubrano.Startup;

namespace Kubrano;

/// <summary>The entry point: reads the command line, and runs the app built by <see cref="AppRoot"/> with the run the options ask for.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const float FixedFrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(AppOptions.Usage);
            return ExitOk;
        }
        if (options.HelpMarkdown) return WriteMarkdown(options.HelpMarkdownFile);

        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled exception: {e.ExceptionObject}");
        try
        {
            var code = AppRoot.Run(options, new ScriptedRun(options));
            if (!AppRoot.SavesLost() || code != ExitOk) return code;
            // The run did what was asked, but the player's progress is not on the disk: that is no success.
            Log.Error("The game closed with progress the disk refused to save");
            return ExitFailure;
        }
        catch (KubranoGame.Rules.Templates.TemplateLoadException e)
        {
            // Broken content, not a fault of the code: the file and the cause are enough.
            Log.Error("The game cannot start: the templates cannot be loaded: " + e.Message);
            return ExitFailure;
        }
        catch (KubranoGame.Rules.Templates.ContentLoadException e)
        {
            Log.Error("The game cannot start: " + e.Message);
            return ExitFailure;
        }
        catch (Kubrano.Engine.Raylib.WindowUnavailableException e)
        {
            // The machine cannot show a window: one line says so, without a stack trace.
            Log.Error(e.Message);
            return ExitFailure;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unhandled exception");
            return ExitFailure;
        }
    }

    public static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    // The README's table of options is written from the same table as --help.
    private static int WriteMarkdown(string? file)
    {
        if (file == null)
        {
            Console.Out.Write(AppOptions.Markdown());
            return ExitOk;
        }
        try
        {
            var updated = AppOptions.WithMarkdown(File.ReadAllText(file));
            if (updated == null)
            {
                Console.Error.WriteLine($"--help-markdown: {file} has no table of options between \"{AppOptions.MarkdownStart}\" and \"{AppOptions.MarkdownEnd}\"");
                return ExitFailure;
            }
            File.WriteAllText(file, updated);
            return ExitOk;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Console.Error.WriteLine($"--help-markdown cannot rewrite {file}: {e.Message}");
            return ExitFailure;
        }
    }
}
