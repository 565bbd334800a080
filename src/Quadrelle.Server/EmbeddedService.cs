namespace Quadrelle.Server;

/// <summary>
/// The service the game hosts itself when no server is configured: the same routes over a SQLite
/// file in the game's data directory, on loopback port 5180, or on a port the system picks when
/// another program holds 5180.
/// </summary>
internal static class EmbeddedService
{
    public static async Task<GameServer> StartAsync(string dataDirectory, int port = ServerOptions.DefaultPort, CancellationToken cancellation = default)
    {
        try
        {
            return await GameServer.StartAsync(ServerOptions.Embedded(dataDirectory, port), cancellation: cancellation).ConfigureAwait(false);
        }
        catch (PortInUseException) when (port != 0)
        {
            return await GameServer.StartAsync(ServerOptions.Embedded(dataDirectory, 0), cancellation: cancellation).ConfigureAwait(false);
        }
    }
}
