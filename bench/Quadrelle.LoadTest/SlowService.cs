using System.Net;
using System.Net.Sockets;

namespace Quadrelle.LoadTest;

/// <summary>
/// A service that is there but never answers: it accepts connections on loopback and holds them
/// unanswered, for measuring the game's frames while its service hangs. Ends after the given time.
/// </summary>
internal static class SlowService
{
    public static async Task<int> RunAsync(int port, double seconds)
    {
        using var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Console.WriteLine($"slow service: holding connections on http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/ for {seconds} s");
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var held = new List<TcpClient>();
        try
        {
            while (true)
            {
                held.Add(await listener.AcceptTcpClientAsync(stop.Token));
            }
        }
        catch (OperationCanceledException)
        {
        }
        foreach (var client in held)
        {
            client.Dispose();
        }
        Console.WriteLine($"slow service: held {held.Count} connections");
        return 0;
    }
}
