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
    public static LoopbackServer BuildEmbedded(ServerOptions options) => LoopbackServer.Create(options);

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
