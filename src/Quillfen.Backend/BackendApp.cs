using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quillfen.Backend;

/// <summary>Puts the backend together: logins, the room directory, the HTTP API before them and the relay beside them.</summary>
public static class BackendApp
{
    public static WebApplication Build(WebApplicationBuilder builder, BackendOptions options, TimeProvider clock)
    {
        var proxies = options.ProxyAddresses();
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(listen.ApplicationServices.GetRequiredService<ConnectionGuard>().Guard));
            kestrel.Limits.KeepAliveTimeout = kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(options.IdleSeconds);
            kestrel.Limits.MaxRequestBodySize = 4 * 1024;
            kestrel.Limits.MaxRequestLineSize = 2 * RequestGuard.MaxQueryLength;
        });
        // The framework's own request log would hold the codes of private rooms.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services
            .AddRoutingCore()
            .AddSingleton(options)
            .AddSingleton(clock)
            .AddSingleton<ConnectionGuard>()
            .AddSingleton<Logins>()
            .AddSingleton<RequestGuard>()
            .AddSingleton<RoomDirectory>()
            .AddSingleton<Relay>()
            .AddSingleton<RelayService>()
            .AddSingleton<Endpoints>()
            .AddHostedService(services => services.GetRequiredService<RelayService>());

        var app = builder.Build();

        // Believed only from the proxies named in the settings: a player's own header would let it count as anybody.
        if (proxies.Length > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            foreach (var proxy in proxies) forwarded.KnownProxies.Add(proxy);
            app.UseForwardedHeaders(forwarded);
        }
        app.Use(app.Services.GetRequiredService<RequestGuard>().Guard);
        app.UseRouting();
        app.Services.GetRequiredService<Endpoints>().Map(app);
        return app;
    }

    /// <summary>The UDP port that a started backend's relay really listens on.</summary>
    public static int RelayPortOf(WebApplication app) => app.Services.GetRequiredService<RelayService>().Port;
}
