using System.Net;

namespace Velmo.Server;

/// <summary>Builds the game server: the same endpoints standalone and embedded in the game.</summary>
public static class VelmoServer
{
    /// <summary>The standalone server; <paramref name="args"/> are host arguments (<c>--urls http://127.0.0.1:PORT</c>).</summary>
    public static WebApplication Build(string[] args, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = CreateBuilder(args);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter(RequestLogging.Category, LogLevel.Information);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        return Finish(builder, options);
    }

    /// <summary>
    /// The server inside the game: 127.0.0.1 on a free port whatever the environment says, and the host's
    /// warnings in the game's log. Read the bound address from <c>Urls</c> once started.
    /// </summary>
    public static WebApplication BuildEmbedded(ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The empty builder reads no configuration at all (no ASPNETCORE_/Kestrel variables of the player's shell can
        // widen where it listens) and brings only Kestrel and routing: the server lives in the game's memory for the
        // whole session, and the host's defaults (console logging, host filtering, forwarded headers, file watching)
        // would cost megabytes for three loopback endpoints.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        builder.Services.AddRoutingCore();
        builder.Logging.AddProvider(new EngineLogProvider());
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        return Finish(builder, options);
    }

    static WebApplicationBuilder CreateBuilder(string[] args) =>
        WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args,
            // Nothing is read from the folder the game or a shell happens to be in.
            ContentRootPath = AppContext.BaseDirectory,
        });

    static WebApplication Finish(WebApplicationBuilder builder, ServerOptions options)
    {
        var app = builder.Build();
        RequestLogging.Use(app, options.RequestLog);
        TimeEndpoints.Map(app, options);
        return app;
    }
}
