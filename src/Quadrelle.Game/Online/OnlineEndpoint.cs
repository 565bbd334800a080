namespace Quadrelle.Game.Online;

/// <summary>
/// Where the online service is: a shared service's address, or the service the game hosts
/// itself, started on first use. <see cref="server"/> names it in <c>account.json</c>, so an
/// account is only ever used with the service that issued it.
/// </summary>
public sealed class OnlineEndpoint
{
    /// <summary>The name of the service the game hosts in its own process.</summary>
    public const string Embedded = "embedded";

    private readonly Func<Task<Uri>> start;
    private readonly Lock gate = new();
    private Task<Uri>? started;

    /// <summary>A service named <paramref name="server"/> whose address <paramref name="start"/> gives (called once, again only after it failed).</summary>
    public OnlineEndpoint(string server, Func<Task<Uri>> start)
    {
        this.server = server;
        this.start = start;
    }

    /// <summary>The endpoint the executable configured for the process; null when it set none (tests, tools).</summary>
    public static OnlineEndpoint? configured { get; set; }

    /// <summary>The service's name: its address, or <see cref="Embedded"/>.</summary>
    public string server { get; }

    /// <summary>A shared service at <paramref name="address"/>.</summary>
    public static OnlineEndpoint Remote(Uri address) => new(address.AbsoluteUri, () => Task.FromResult(address));

    /// <summary>The base address, once the service is there (safe from any thread).</summary>
    public Task<Uri> Resolve()
    {
        lock (gate)
        {
            if (started is null || started.IsFaulted || started.IsCanceled)
            {
                started = Task.Run(start);
            }
            return started;
        }
    }
}
