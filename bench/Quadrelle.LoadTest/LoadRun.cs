/*
 * Measures the service from outside, over real HTTP. RunAsync reads the options, then calls
 * SeedAsync, StartServerAsync and DriveAsync in that order: the store is filled and closed before
 * the service opens the same database, and the players' credentials pass in memory from seeding to
 * driving. DriveAsync's clients share one clock and one request counter but write latencies and
 * failures to slots of their own, which are merged once every client has finished.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.RegularExpressions;
using Quadrelle.Server.Security;
using Quadrelle.Server.Storage;

namespace Quadrelle.LoadTest;

/// <summary>
/// Seeds a board of <c>--entries</c> players straight into the store, starts the service as its
/// own process on a free loopback port, and lets <c>--clients</c> clients each send one request
/// after another, in turn a submit, a top-200 list and a record write, for <c>--seconds</c> after
/// a warm-up (and never more than <c>--max-requests</c>). Reports requests per second and latencies.
/// </summary>
internal static partial class LoadRun
{
    /// <summary>
    /// Must match the board name written out in the request paths of DriveAsync, or the clients
    /// would work on a board other than the seeded one.
    /// </summary>
    private const string Board = "showcase";

    public static async Task<int> RunAsync(Dictionary<string, string> options)
    {
        var clients = Int(options, "clients", 64);
        var seconds = double.Parse(options.GetValueOrDefault("seconds", "10"), CultureInfo.InvariantCulture);
        var warmup = double.Parse(options.GetValueOrDefault("warmup", "2"), CultureInfo.InvariantCulture);
        var entries = Int(options, "entries", 10_000);
        var maxRequests = Int(options, "max-requests", 1_000_000);
        var mix = options.GetValueOrDefault("mix", "submit,list,write").Split(',');
        // Zero means no set pace: each client sends its next request as soon as the last is
        // answered.
        var rate = Int(options, "rate", 0);
        var directory = Directory.CreateTempSubdirectory("quadrelle-load-").FullName;
        var databaseText = options.GetValueOrDefault("database", DatabaseSpec.SqlitePrefix + Path.Combine(directory, "load.db"));
        if (!DatabaseSpec.TryParse(databaseText, out var spec, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        try
        {
            var players = await SeedAsync(spec, entries);
            // Declared inside the try, so the service is stopped before the finally block deletes
            // the directory that holds the default database.
            using var server = await StartServerAsync(databaseText, options.GetValueOrDefault("server-cpus"));
            Console.WriteLine($"load: {clients} clients against {server.address} ({spec}), {entries} entries, {warmup} s warm-up + {seconds} s, "
                + (rate > 0 ? $"{rate} requests/s offered" : "as fast as answered"));
            var result = await DriveAsync(server.address, players, clients, warmup, seconds, maxRequests, mix, rate);
            Console.WriteLine(result);
            return 0;
        }
        finally
        {
            // Pooled SQLite connections of this process can keep the file open after the store is
            // disposed, which on some systems would make the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(directory, recursive: true);
        }
    }

    private static int Int(Dictionary<string, string> options, string name, int fallback) =>
        options.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>Players with known secrets, each with an entry on the board.</summary>
    private static async Task<(string id, AuthenticationHeaderValue auth)[]> SeedAsync(DatabaseSpec spec, int entries)
    {
        var clock = Stopwatch.StartNew();
        await using var store = await spec.OpenAsync(CancellationToken.None);
        var players = new (string id, AuthenticationHeaderValue auth)[entries];
        var random = new Random(7);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Up to 500 players are written at a time; 1200 entries make batches of 500, 500 and 200.
        for (var start = 0; start < entries; start += 500)
        {
            var batch = Enumerable.Range(start, Math.Min(500, entries - start)).Select(async i =>
            {
                // The number as 32 hex digits, zero-padded: player 255 ends in "ff" after 30
                // zeros.
                var id = i.ToString("x32", CultureInfo.InvariantCulture);
                var secret = "load-secret-" + id;
                // The store gets the hash, while the plain secret goes into the Basic header the
                // clients send later.
                await store.CreatePlayerAsync(id, Secrets.Hash(secret), now, CancellationToken.None);
                await store.SubmitEntryAsync(Board, id, new LeaderboardEntry("Pilot " + i, random.Next(0, 500), 0, "Norway", now + i), CancellationToken.None);
                players[i] = (id, new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(id + ":" + secret))));
            });
            await Task.WhenAll(batch);
        }
        Console.WriteLine($"load: seeded {entries} players and entries in {clock.Elapsed.TotalSeconds:0.0} s");
        return players;
    }

    /// <summary>
    /// Starts the service through dotnet, or through taskset when a CPU list is given, and reads
    /// its output until it announces its address. Port 0 leaves the choice of port to the system,
    /// so that line is the only source of the address.
    /// </summary>
    private static async Task<ServiceProcess> StartServerAsync(string database, string? cpus)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Quadrelle.Server.dll");
        var start = new ProcessStartInfo(cpus is null ? "dotnet" : "taskset") { RedirectStandardOutput = true, UseShellExecute = false };
        if (cpus is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(cpus);
            start.ArgumentList.Add("dotnet");
        }
        foreach (var argument in (string[])[dll, "serve", "--port", "0", "--database", database])
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start)!;
        // One limit for the whole wait, not for each line.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (Listening().Match(line) is { Success: true } match)
            {
                // Keeps emptying the pipe; once it filled up, the service would block on its own
                // output in the middle of the measurement.
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new ServiceProcess(process, new Uri(match.Groups[1].Value));
            }
        }
        // Reached when the output ends without the announcement.
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException("the service did not start");
    }

    private static async Task<Result> DriveAsync(Uri address, (string id, AuthenticationHeaderValue auth)[] players, int clients, double warmup, double seconds, int maxRequests, string[] mix, int rate)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
        {
            BaseAddress = address,
            Timeout = TimeSpan.FromSeconds(10),
        };
        var clock = Stopwatch.StartNew();
        var measureFrom = TimeSpan.FromSeconds(warmup);
        var measureTo = TimeSpan.FromSeconds(warmup + seconds);
        // Counts requests of all clients together, warm-up included, against the limit.
        var sent = 0;
        var latencies = new List<double>[clients];
        var failures = new int[clients];
        var tasks = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var mine = latencies[c] = new List<double>(50_000);
            // Seeded by client number, so a client draws the same sequence in each run.
            var random = new Random(c);
            for (var n = 0; clock.Elapsed < measureTo && Interlocked.Increment(ref sent) <= maxRequests; n++)
            {
                // Each client writes as players of its own slice, a few requests a second each, as real players would.
                // At a set rate, client c sends its n-th request at (n · clients + c) / rate and its latency counts from then,
                // so a late answer also counts the wait it caused for the next one.
                var due = rate > 0 ? TimeSpan.FromSeconds((double)(n * clients + c) / rate) : clock.Elapsed;
                // With 64 clients at 128 requests/s, client 1 is due at 1/128 s, then at 65/128 s.
                // A client that is behind skips the wait and sends at once.
                if (due > clock.Elapsed)
                {
                    await Task.Delay(due - clock.Elapsed);
                }
                // Steps through the players by the number of clients, so slices don't overlap: of
                // 10000 players and 64 clients, client 3 picks among 3, 67, 131 and so on up to
                // 9923. The remainder matters only with fewer players than clients, when several
                // clients share one.
                var (id, auth) = players[(c + clients * random.Next(0, players.Length / clients)) % players.Length];
                using var request = mix[n % mix.Length] switch
                {
                    "submit" => Json(HttpMethod.Post, "v1/leaderboards/showcase/entries", $"{{\"name\":\"Pilot {c}\",\"score\":{random.Next(0, 500)},\"seconds\":0,\"text\":\"Norway\"}}", auth),
                    "list" => new HttpRequestMessage(HttpMethod.Get, "v1/leaderboards/showcase/entries?limit=200"),
                    _ => Json(HttpMethod.Put, "v1/users/" + id, $"{{\"name\":\"Pilot {c}\",\"country\":160,\"money\":{random.Next(0, 100000)},\"guns\":[{{\"code\":\"phalanx\",\"level\":2}}],\"level\":{random.Next(0, 500)}}}", auth),
                };
                var began = rate > 0 ? due : clock.Elapsed;
                try
                {
                    // Returns after the whole body is read, so the latency of a list covers its
                    // transfer.
                    using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead);
                    if (!response.IsSuccessStatusCode && began >= measureFrom)
                    {
                        failures[c]++;
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    // A timeout arrives as TaskCanceledException; the client counts it and carries
                    // on with its next request.
                    failures[c]++;
                }
                // The start decides: a request begun inside the window counts even if its answer
                // comes after the end.
                if (began >= measureFrom && began < measureTo)
                {
                    mine.Add((clock.Elapsed - began).TotalMilliseconds);
                }
            }
        })).ToArray();
        await Task.WhenAll(tasks);
        // Sorted ascending, as Percentile and the maximum, its last element, require.
        var all = latencies.SelectMany(l => l).Order().ToArray();
        // Shorter than asked when the request limit ends the run early: finishing at 5 s after a 2
        // s warm-up gives 3 s. The floor keeps the rate from dividing by zero or a negative time.
        var window = Math.Min(seconds, Math.Max(1e-3, clock.Elapsed.TotalSeconds - warmup));
        return new Result(all.Length, window, Percentile(all, 0.5), Percentile(all, 0.99), all.Length == 0 ? 0 : all[^1], failures.Sum());
    }

    private static HttpRequestMessage Json(HttpMethod method, string path, string body, AuthenticationHeaderValue auth)
    {
        var request = new HttpRequestMessage(method, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Authorization = auth;
        return request;
    }

    /// <summary>
    /// Nearest rank in a sorted array: of 10 values, p 0.5 takes index 4 and p 0.99 index 9. An
    /// empty array gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    /// <summary>
    /// Depends on the wording of the service's start-up line; group 1 is the base address.
    /// </summary>
    [GeneratedRegex("listening on (http://\\S+)")]
    private static partial Regex Listening();

    private sealed record Result(int requests, double seconds, double p50, double p99, double max, int failures)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"load: {requests} answered in {seconds:0.0} s = {requests / seconds:0} requests/s; latency p50 {p50:0.00} ms, p99 {p99:0.00} ms, max {max:0.0} ms; {failures} failed");
    }

    /// <summary>
    /// Owns the running service; disposing it ends the process.
    /// </summary>
    private sealed class ServiceProcess(Process process, Uri address) : IDisposable
    {
        public Uri address { get; } = address;

        public void Dispose()
        {
            // The whole tree, so that nothing the service started outlives it; the wait after it
            // lets the database files be released before they are deleted.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
            process.Dispose();
        }
    }
}
