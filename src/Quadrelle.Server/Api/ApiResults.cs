using System.Text.Json;

namespace Quadrelle.Server.Api;

/// <summary>The service's answers: JSON bodies, and errors as <c>{"error": code, "message": text}</c>.</summary>
internal static class ApiResults
{
    // Answers are application/json, never pasted into HTML, so only JSON's own escapes are needed: names and messages stay readable.
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A JSON answer written straight into the response, with no copy in between.</summary>
    public static IResult Json(Action<Utf8JsonWriter> write, int status = StatusCodes.Status200OK) => new JsonResult(write, status);

    /// <summary>A time in Unix milliseconds as the answers write it: ISO 8601 in UTC, to the second.</summary>
    public static string Iso(long unixMilliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture);

    public static IResult Error(int status, string code, string message) => Json(w =>
    {
        w.WriteStartObject();
        w.WriteString("error", code);
        w.WriteString("message", message);
        w.WriteEndObject();
    }, status);

    public static IResult BadRequest(string message) => Error(StatusCodes.Status400BadRequest, "invalid_request", message);

    public static IResult NotFound(string message) => Error(StatusCodes.Status404NotFound, "not_found", message);

    public static IResult Unauthorized() => new UnauthorizedResult();

    public static IResult Forbidden(string message) => Error(StatusCodes.Status403Forbidden, "forbidden", message);

    public static IResult Conflict(string message) => Error(StatusCodes.Status409Conflict, "conflict", message);

    public static IResult TooLarge(int limit) => Error(StatusCodes.Status413PayloadTooLarge, "too_large", $"the body is larger than {limit} bytes");

    public static IResult TooManyRequests(TimeSpan retryAfter) => new TooManyResult(retryAfter);

    /// <summary>401 with the scheme the client must use.</summary>
    private sealed class UnauthorizedResult : IResult
    {
        public Task ExecuteAsync(HttpContext httpContext)
        {
            httpContext.Response.Headers.WWWAuthenticate = "Basic realm=\"quadrelle\"";
            return Error(StatusCodes.Status401Unauthorized, "unauthorized", "this needs the player's identifier and secret (HTTP Basic)").ExecuteAsync(httpContext);
        }
    }

    private sealed class JsonResult(Action<Utf8JsonWriter> write, int status) : IResult
    {
        public async Task ExecuteAsync(HttpContext httpContext)
        {
            httpContext.Response.StatusCode = status;
            httpContext.Response.ContentType = "application/json";
            var body = httpContext.Response.BodyWriter;
            using (var writer = new Utf8JsonWriter(body, writerOptions))
            {
                write(writer);
            }
            await body.FlushAsync(httpContext.RequestAborted).ConfigureAwait(false);
        }
    }

    private sealed class TooManyResult(TimeSpan retryAfter) : IResult
    {
        public Task ExecuteAsync(HttpContext httpContext)
        {
            var seconds = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds));
            httpContext.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Error(StatusCodes.Status429TooManyRequests, "rate_limited", $"too many requests: try again in {seconds} s").ExecuteAsync(httpContext);
        }
    }
}
