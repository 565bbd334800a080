namespace Quadrelle.Engine;

/// <summary>One HTTP request for an <see cref="IHttpTransport"/>.</summary>
/// <param name="method">GET, PUT, POST, …</param>
/// <param name="uri">Absolute address.</param>
/// <param name="body">JSON body (UTF-8), or null.</param>
/// <param name="authorization">Value of the Authorization header, or null. Never logged.</param>
public sealed record HttpCall(string method, Uri uri, byte[]? body = null, string? authorization = null)
{
    /// <summary>How long the request may take before it counts as failed.</summary>
    public TimeSpan timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The request without its credentials, for logs.</summary>
    public override string ToString() => $"{method} {uri.GetLeftPart(UriPartial.Path)}";
}
