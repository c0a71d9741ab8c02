/*
 * Adapts the web host's logging to IServiceLog. The provider makes one logger per category, and
 * each drops anything below warning and writes the rest with a short category name in brackets.
 */
using Microsoft.Extensions.Logging;

namespace Crustovania.Backend.Server;

/// <summary>Sends the web host's own warnings and errors to the service's log, so there is one log.</summary>
internal sealed class ServiceLogProvider : ILoggerProvider
{
    private readonly IServiceLog _log;

    public ServiceLogProvider(IServiceLog log) => _log = log;

    public ILogger CreateLogger(string categoryName) => new ServiceLogger(_log, categoryName);

    public void Dispose() { }

    private sealed class ServiceLogger : ILogger
    {
        private readonly IServiceLog _log;
        private readonly string _name;

        public ServiceLogger(IServiceLog log, string categoryName)
        {
            _log = log;
            // Keeps the part after the last dot: "Microsoft.Hosting.Lifetime" becomes "Lifetime".
            // A name without a dot stays whole.
            var dot = categoryName.LastIndexOf('.');
            _name = dot < 0 ? categoryName : categoryName[(dot + 1)..];
        }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None ranks above Critical in the enum, so the lower bound alone would let it through.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var message = formatter(state, exception);
            // Adds only the exception's type; its message and stack trace are not logged.
            if (exception is not null) message += " (" + exception.GetType().Name + ")";
            // Error and Critical both arrive as Error.
            _log.Write(logLevel == LogLevel.Warning ? ServiceLogLevel.Warning : ServiceLogLevel.Error, $"[{_name}] {message}");
        }
    }
}
