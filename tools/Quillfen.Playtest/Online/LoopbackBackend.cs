using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Quillfen.Backend;

namespace Quillfen.Playtest;

/// <summary>The real backend, in this process, on a free loopback port. Give <see cref="Url"/> to a game as its backend.</summary>
public sealed class LoopbackBackend : IDisposable
{
    readonly BackendOptions _options;
    readonly TimeProvider _clock;
    readonly ILoggerProvider? _log;
    WebApplication? _app;
    LossyProxy? _proxy;

    /// <param name="log">Where its log goes. Nowhere by default.</param>
    public LoopbackBackend(BackendOptions? options = null, TimeProvider? clock = null, ILoggerProvider? log = null)
    {
        _options = options ?? new BackendOptions();
        _options.RelayPort = 0;
        _clock = clock ?? TimeProvider.System;
        _log = log;
        Start();
    }

    public string Url { get; private set; } = "http://127.0.0.1:0";

    public IPEndPoint Relay { get; private set; } = null!;

    /// <summary>From now on, new connections to the relay suffer this delay and loss in each direction.</summary>
    public LossyProxy Degrade(TimeSpan delay, double loss)
    {
        _proxy?.Dispose();
        _proxy = new LossyProxy(Relay, delay, loss);
        _options.PublicRelayPort = _proxy.Port;
        return _proxy;
    }

    /// <summary>Starts it again after <see cref="Stop"/>, at the same address and remembering nothing.</summary>
    public void Start()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddSingleton<IHostLifetime, NoSignals>();
        if (_log is not null) builder.Logging.AddProvider(_log);
        var app = _app = BackendApp.Build(builder, _options, _clock);
        app.Urls.Add(Url);
        OffThisThread(() => app.StartAsync());
        Url = app.Urls.First();
        Relay = new IPEndPoint(IPAddress.Loopback, BackendApp.RelayPortOf(app));
    }

    public void Stop()
    {
        if (_app is not { } app) return;
        _app = null;
        OffThisThread(async () =>
        {
            await app.StopAsync();
            await app.DisposeAsync();
        });
        _proxy?.Dispose();
        (_proxy, _options.PublicRelayPort) = (null, null);
    }

    public void Dispose() => Stop();

    // Awaits begun on a game's main thread resume there, and would wait for ever on a frame that we are holding up.
    static void OffThisThread(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    // Left alone, the web host would swallow the Ctrl+C that is meant for the tests.
    sealed class NoSignals : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancel) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
    }
}
