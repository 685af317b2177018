using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;

namespace Quillfen.Backend;

/// <summary>Puts the backend together: logins, the room directory, the HTTP API before them and the relay beside them.</summary>
public static class BackendApp
{
    public static WebApplication Build(WebApplicationBuilder builder, BackendOptions options, TimeProvider clock)
    {
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxConcurrentConnections = 4 * options.MaxConnections;
            kestrel.Limits.MaxRequestBodySize = 4 * 1024;
            kestrel.Limits.MaxRequestLineSize = 2 * RequestGuard.MaxQueryLength;
        });
        builder.Services
            .AddRoutingCore()
            .AddSingleton(options)
            .AddSingleton(clock)
            .AddSingleton<Logins>()
            .AddSingleton<RequestGuard>()
            .AddSingleton<RoomDirectory>()
            .AddSingleton<Relay>()
            .AddSingleton<RelayService>()
            .AddSingleton<Endpoints>()
            .AddHostedService(services => services.GetRequiredService<RelayService>());

        var app = builder.Build();

        // Believed only from a proxy on this machine.
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor });
        app.Use(app.Services.GetRequiredService<RequestGuard>().Guard);
        app.UseRouting();
        app.Services.GetRequiredService<Endpoints>().Map(app);
        return app;
    }

    /// <summary>The UDP port that a started backend's relay really listens on.</summary>
    public static int RelayPortOf(WebApplication app) => app.Services.GetRequiredService<RelayService>().Port;
}
