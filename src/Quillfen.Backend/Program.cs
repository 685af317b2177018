/*
 * Builds the backend from its settings and runs it until it is stopped, returning 0 then, or 1
 * with a one-line message when an IOException ends it, such as the relay's when its port is taken.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Quillfen.Backend;

static class Program
{
    static async Task<int> Main(string[] args)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Later sources win: the command line over the environment, and both over this default
        // URL.
        builder.Configuration
            .AddInMemoryCollection([new("urls", "http://127.0.0.1:5170")])
            .AddEnvironmentVariables("QUILLFEN_")
            .AddCommandLine(args);

        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);

        await using var app = BackendApp.Build(builder, builder.Configuration.Get<BackendOptions>() ?? new(), TimeProvider.System);
        try
        {
            await app.RunAsync();
            return 0;
        }
        catch (IOException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }
}
