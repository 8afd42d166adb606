using Microsoft.Extensions.Logging;
using EngineLevel = Kubrano.Engine.Logging.LogLevel;
using EngineLog = Kubrano.Engine.Logging.Log;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Kubrano.Server.Hosting;

/// <summary>
/// Sends the web host's warnings and errors to the game's log. Only the message goes out, never the exception's
/// details, which can quote request data.
/// </summary>
internal sealed class EngineLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger();

    public void Dispose()
    {
    }

    private sealed class Logger : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var message = "[Server] " + formatter(state, null) + (exception == null ? "" : $" ({exception.GetType().Name})");
            EngineLog.Write(logLevel >= LogLevel.Error ? EngineLevel.Error : EngineLevel.Warning, message);
        }
    }
}
