using Quadrelle.Game.Online;
using Quadrelle.Server;

namespace Quadrelle.Cli;

/// <summary>
/// Points the game at its online service for the run: a shared service given by <c>--server</c>
/// or <c>QUADRELLE_SERVER</c>, or else the same service hosted in this process over a SQLite file
/// in the data directory. The hosted one starts on the first online request, in the background,
/// on loopback port 5180, or on a port the system picks when 5180 is taken; it stops with the run.
/// </summary>
internal sealed class OnlineHost : IAsyncDisposable
{
    private readonly Lock gate = new();
    private Task<GameServer>? embedded;

    private OnlineHost()
    {
    }

    /// <summary>Configures the process's endpoint; dispose the host at the end of the run.</summary>
    public static OnlineHost Configure(Uri? server, string dataDirectory)
    {
        var host = new OnlineHost();
        OnlineEndpoint.configured = server is not null
            ? OnlineEndpoint.Remote(server)
            : new OnlineEndpoint(OnlineEndpoint.Embedded, async () => (await host.StartEmbedded(dataDirectory).ConfigureAwait(false)).address);
        return host;
    }

    /// <summary>The address as a base for the API's relative paths, or null with the reason.</summary>
    public static Uri? ParseServer(string text, out string error)
    {
        error = "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0 || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            error = $"--server must be an http or https address such as http://127.0.0.1:5180, not '{text}'";
            return null;
        }
        return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }

    public async ValueTask DisposeAsync()
    {
        OnlineEndpoint.configured = null;
        Task<GameServer>? started;
        lock (gate)
        {
            started = embedded;
        }
        if (started is null)
        {
            return;
        }
        try
        {
            await (await started.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            // It never started (the run logged why when the game first asked for it): nothing to stop.
        }
    }

    private Task<GameServer> StartEmbedded(string dataDirectory)
    {
        lock (gate)
        {
            if (embedded is null || embedded.IsFaulted)
            {
                embedded = EmbeddedService.StartAsync(dataDirectory);
            }
            return embedded;
        }
    }
}
