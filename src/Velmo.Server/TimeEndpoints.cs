using System.Globalization;
using System.Text.Json;

namespace Velmo.Server;

/// <summary>The version and the two time endpoints.</summary>
internal static class TimeEndpoints
{
    public const int MaxBodyBytes = 1024;
    static readonly JsonDocumentOptions ParseOptions = new() { AllowDuplicateProperties = false, MaxDepth = 8 };
    const string JsonType = "application/json; charset=utf-8";

    public const string VersionPath = "/server/velmo/version";
    public const string TimePath = "/brenkGame/api/getTime";
    public const string TimestampPath = "/gw/mtop.common.getTimestamp";

    public static void Map(WebApplication app, ServerOptions options)
    {
        string version = Version(options);
        app.Run(context => Handle(context, options, version));
    }

    public static string Version(ServerOptions options) => options.Version.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Answers one request: the three endpoints, 405 (with Allow) for another method on their paths, 404 for any
    /// other path. Paths match as a router matches literal routes: ignoring case and one trailing slash.
    /// </summary>
    public static Task Handle(HttpContext context, ServerOptions options, string version)
    {
        string path = context.Request.Path.Value ?? "";
        string method = context.Request.Method;
        if (Is(path, VersionPath))
        {
            if (!HttpMethods.IsGet(method)) return NotAllowed(context, HttpMethods.Get);
            context.Response.ContentType = "text/plain; charset=utf-8";
            return context.Response.WriteAsync(version);
        }
        if (Is(path, TimePath)) return HttpMethods.IsPost(method) ? GetTimeAsync(context, options) : NotAllowed(context, HttpMethods.Post);
        if (Is(path, TimestampPath))
        {
            if (!HttpMethods.IsGet(method)) return NotAllowed(context, HttpMethods.Get);
            context.Response.ContentType = JsonType;
            return context.Response.WriteAsync("{\"data\":{\"t\":\"" + NowMs(options) + "\"}}");
        }
        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }

    static bool Is(string path, string route)
    {
        var p = path.AsSpan();
        if (p.Length > 1 && p[^1] == '/') p = p[..^1];
        return p.Equals(route, StringComparison.OrdinalIgnoreCase);
    }

    static Task NotAllowed(HttpContext context, string allowed)
    {
        context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        context.Response.Headers.Allow = allowed;
        return Task.CompletedTask;
    }

    internal static async Task GetTimeAsync(HttpContext context, ServerOptions options)
    {
        string code;
        try
        {
            code = await CheckAsync(context.Request, options.SignKey, context.RequestAborted).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel cut a slow or broken body: a bad request like any other, told by its status in the request line.
            context.Response.StatusCode = e.StatusCode;
            code = GetTimeCode.Malformed;
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            return; // the client went away; nobody is left to answer
        }
        catch (IOException)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            code = GetTimeCode.Malformed;
        }
        if (context.Response.HasStarted || context.RequestAborted.IsCancellationRequested) return;
        context.Response.ContentType = JsonType;
        string body = code == GetTimeCode.Ok
            ? "{\"code\":\"0000\",\"timeStamp\":" + NowMs(options) + "}"
            : "{\"code\":\"" + code + "\"}";
        try
        {
            await context.Response.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The connection is gone; there is nothing more to tell.
        }
    }

    static async Task<string> CheckAsync(HttpRequest request, string key, CancellationToken cancel)
    {
        if (request.ContentLength > MaxBodyBytes) return GetTimeCode.TooLarge;
        // One byte past the limit tells an oversized body (sent without a length) from one that just fits.
        var buffer = new byte[MaxBodyBytes + 1];
        int length = 0;
        while (length < buffer.Length)
        {
            int read = await request.Body.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0) break;
            length += read;
        }
        if (length > MaxBodyBytes) return GetTimeCode.TooLarge;
        return Check(buffer.AsMemory(0, length), key);
    }

    internal static string Check(ReadOnlyMemory<byte> body, string key)
    {
        string? time;
        string? sign;
        try
        {
            // Parse, not ParseValue: anything after the object makes the body malformed.
            using var doc = JsonDocument.Parse(body, ParseOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return GetTimeCode.Malformed;
            time = root.TryGetProperty("time", out var t) ? t.ValueKind switch
            {
                JsonValueKind.String => t.GetString(),
                // A client may send the stamp as a number; its text is what it signed.
                JsonValueKind.Number => t.GetRawText(),
                _ => null,
            } : null;
            sign = root.TryGetProperty("sign", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not UTF-8, a lone surrogate escape (no text), or a key given twice (which one was signed?).
            return GetTimeCode.Malformed;
        }
        if (string.IsNullOrEmpty(time)) return GetTimeCode.Malformed;
        return TimeSignature.Verify(time, key, sign) ? GetTimeCode.Ok : GetTimeCode.BadSignature;
    }

    static string NowMs(ServerOptions options) =>
        options.Time.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
}
