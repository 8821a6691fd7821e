using Velmo.Engine.Runtime;

namespace Velmo.Server;

/// <summary>Sends the host's own warnings and errors to the game's log when the server runs inside the game.</summary>
internal sealed class EngineLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger(categoryName);

    public void Dispose()
    {
        // Nothing held: the game's log outlives the server.
    }

    sealed class EngineLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string message = "server: " + category + ": " + formatter(state, exception);
            if (exception != null) message += " (" + exception.GetType().Name + ": " + exception.Message + ")";
            if (logLevel == LogLevel.Warning) Velmo.Engine.Runtime.Log.Warning(message);
            else Velmo.Engine.Runtime.Log.Error(message);
        }
    }
}
