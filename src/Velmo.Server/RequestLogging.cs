using System.Diagnostics;
using System.Globalization;

namespace Velmo.Server;

/// <summary>One line per request: method, path, status and duration. Never the body, query or headers.</summary>
internal static class RequestLogging
{
    public const string Category = "Velmo.Server.Requests";

    public static void Use(WebApplication app, Action<string>? sink)
    {
        if (sink == null)
        {
            var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(Category);
            sink = line => logger.LogInformation("{Line}", line);
        }
        app.Use((context, next) => Logged(context, next, sink));
    }

    /// <summary>Runs <paramref name="next"/> for the request and writes its line to <paramref name="sink"/>.</summary>
    public static async Task Logged(HttpContext context, RequestDelegate next, Action<string> sink)
    {
        long start = Stopwatch.GetTimestamp();
        bool failed = true;
        try
        {
            await next(context).ConfigureAwait(false);
            failed = false;
        }
        finally
        {
            // A throwing handler becomes a 500 after this point; say so rather than the 200 not yet sent.
            int status = failed && !context.Response.HasStarted ? 500 : context.Response.StatusCode;
            sink(Line(context.Request.Method, context.Request.Path.Value ?? "", status, Stopwatch.GetElapsedTime(start)));
        }
    }

    internal static string Line(string method, string path, int status, TimeSpan elapsed) =>
        "server: " + method + " " + path + " " + status.ToString(CultureInfo.InvariantCulture) + " "
        + elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture) + " ms";
}
