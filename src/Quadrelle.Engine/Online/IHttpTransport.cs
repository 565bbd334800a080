namespace Quadrelle.Engine;

/// <summary>
/// Sends HTTP requests; the engine's seam to the network. Called on worker threads, never on the
/// world's thread; it must never throw: a failure is a reply with status 0. The engine uses
/// <see cref="HttpTransport"/>; tests plug in their own.
/// </summary>
public interface IHttpTransport
{
    /// <summary>Sends <paramref name="call"/> and waits for the reply, at most the call's timeout.</summary>
    Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancellation);
}
