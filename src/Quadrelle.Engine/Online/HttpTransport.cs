/*
 * Sends an HttpCall as a single request and folds the outcome into an HttpReply. Every HTTP
 * status, including a 302 or 404, comes back as an answer with its body, while cancellation,
 * network and I/O failures become status 0 with a reason. Calls share only the static client; the
 * request, response and deadline belong to one call.
 */
using System.Net.Http.Headers;

namespace Quadrelle.Engine;

/// <summary>The real network: one shared <see cref="HttpClient"/> with pooled connections and bounded connect times.</summary>
public sealed class HttpTransport : IHttpTransport
{
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(3),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        // Switched off because each call brings its own timeout, enforced by the deadline in
        // SendAsync.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>The transport every world uses unless told otherwise.</summary>
    public static HttpTransport shared { get; } = new();

    /// <inheritdoc />
    public async Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(call);
        // Fires on the caller's cancellation or the call's timeout, whichever comes first.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(call.timeout);
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(call.method), call.uri);
            if (call.body is not null)
            {
                request.Content = new ByteArrayContent(call.body);
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            }
            if (call.authorization is not null)
            {
                // Unvalidated, so a value the header parser would reject does not throw a
                // FormatException, which no catch below handles.
                request.Headers.TryAddWithoutValidation("Authorization", call.authorization);
            }
            using var response = await client.SendAsync(request, deadline.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
            return new HttpReply((int)response.StatusCode, body);
        }
        catch (OperationCanceledException)
        {
            // The exception alone does not tell the causes apart, so the caller's token decides; a
            // 2.5 s timeout reads "2.5 s".
            return HttpReply.NoAnswer(cancellation.IsCancellationRequested ? "cancelled" : $"no answer within {call.timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return HttpReply.NoAnswer(e.Message);
        }
        catch (IOException e)
        {
            return HttpReply.NoAnswer(e.Message);
        }
    }
}
