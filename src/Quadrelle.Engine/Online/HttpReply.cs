namespace Quadrelle.Engine;

/// <summary>What came back for an <see cref="HttpCall"/>: a status and body, or no answer at all.</summary>
/// <param name="status">The HTTP status, or 0 when no answer came (refused, timed out, cancelled).</param>
/// <param name="body">The body as bytes (empty without one).</param>
/// <param name="error">Why no answer came, or empty.</param>
public sealed record HttpReply(int status, byte[] body, string error = "")
{
    /// <summary>True for a 2xx answer.</summary>
    public bool ok => status is >= 200 and < 300;

    /// <summary>True when the service answered at all.</summary>
    public bool answered => status != 0;

    /// <summary>A reply for a request that got no answer.</summary>
    public static HttpReply NoAnswer(string error) => new(0, [], error);
}
