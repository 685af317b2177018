/*
 * Gathers what a backend logs into one queue, as lines of level, category and message, so that
 * tests can count and compare them. The writers share the queue, which must be concurrent because
 * a backend logs from several threads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quillfen.Backend.Tests;

/// <summary>The lines that a backend logs, as many as its console would show.</summary>
sealed class RecordedLog : ILoggerProvider
{
    readonly ConcurrentQueue<string> _lines = new();

    /// <summary>
    /// The live queue and not a copy: tests note its Count and later skip that many to see only
    /// what is new.
    /// </summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public ILogger CreateLogger(string category) => new Writer(_lines, category);

    public void Dispose() { }

    sealed class Writer(ConcurrentQueue<string> lines, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel level) => level != LogLevel.None;

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format) =>
            lines.Enqueue($"{level} {category}: {format(state, error)}");
    }
}
