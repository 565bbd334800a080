namespace Quadrelle.Server.Api;

/// <summary>Reads a request body up to a limit, without ever holding more than the limit.</summary>
internal static class RequestBody
{
    /// <summary>The largest body the service accepts.</summary>
    public const int Limit = 16 * 1024;

    /// <summary>The body, or the error to answer with (413 beyond <see cref="Limit"/>, 400 when empty).</summary>
    public static async Task<(byte[]? body, IResult? error)> ReadAsync(HttpRequest request, CancellationToken cancellation)
    {
        if (request.ContentLength > Limit)
        {
            return (null, ApiResults.TooLarge(Limit));
        }
        var buffer = new byte[Limit + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await request.Body.ReadAsync(buffer.AsMemory(length), cancellation).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            length += read;
        }
        if (length > Limit)
        {
            return (null, ApiResults.TooLarge(Limit));
        }
        return length == 0 ? (null, ApiResults.BadRequest("the body is empty: send a JSON object")) : (buffer[..length], null);
    }
}
