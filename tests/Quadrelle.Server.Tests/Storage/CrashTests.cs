/*
 * Checks that writes the service has acknowledged survive when its process is killed. A first
 * ServerProcess takes records and scores from eight players writing in parallel and is killed in
 * the middle of it. A second process then opens the same database, and what it returns is compared
 * with the acknowledged dictionary, the state the writers share. Stored values may be higher than
 * the acknowledged ones but not lower.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text.Json;
using Quadrelle.Server.Storage;
using Quadrelle.Server.Tests.Support;

namespace Quadrelle.Server.Tests.Storage;

public class CrashTests
{
    public static TheoryData<string> Kinds => TestDatabase.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task KilledDuringWrites_LosesNoAcknowledgedWrite(string kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        // Puts the option text together from prefix and target, because the spec's own ToString
        // leaves out the password the new process needs to connect.
        var spec = database.spec.kind == DatabaseKind.Sqlite ? DatabaseSpec.SqlitePrefix + database.spec.target : DatabaseSpec.PostgresPrefix + database.spec.target;
        // Holds the last acknowledged record and score by player; it is concurrent because the
        // writers update it from separate tasks.
        var acknowledged = new ConcurrentDictionary<string, (int record, int score)>();
        var players = new List<(string id, AuthenticationHeaderValue auth)>();
        using (var first = await ServerProcess.StartAsync(spec))
        {
            using var http = new HttpClient { BaseAddress = first.address, Timeout = TimeSpan.FromSeconds(10) };
            for (var i = 0; i < 8; i++)
            {
                using var registered = JsonDocument.Parse(await (await http.PostAsync("v1/players", null)).Content.ReadAsStringAsync());
                var id = registered.RootElement.GetProperty("playerId").GetString()!;
                players.Add((id, TestService.Basic(id, registered.RootElement.GetProperty("secret").GetString()!)));
            }
            var clock = Stopwatch.StartNew();
            var writers = players.Select(p => Task.Run(async () =>
            {
                // Each player writes rising values, one at a time; what the service acknowledged is the floor of what must survive.
                for (var n = 1; n < 100_000 && clock.Elapsed < TimeSpan.FromSeconds(10); n++)
                {
                    try
                    {
                        var record = $"{{\"name\":\"P\",\"country\":0,\"money\":{n},\"guns\":[],\"level\":{n}}}";
                        using var put = await Send(http, HttpMethod.Put, "v1/users/" + p.id, record, p.auth);
                        if (!put.IsSuccessStatusCode)
                        {
                            return;
                        }
                        // The record is noted before the score is sent, so a kill between the two
                        // leaves, for example, (7, 6): record 7 acknowledged, score 7 not. After
                        // the very first record the score is still 0.
                        acknowledged.AddOrUpdate(p.id, (n, 0), (_, a) => (n, a.score));
                        using var submit = await Send(http, HttpMethod.Post, "v1/leaderboards/showcase/entries", $"{{\"name\":\"{p.id}\",\"score\":{n},\"seconds\":0,\"text\":\"\"}}", p.auth);
                        if (!submit.IsSuccessStatusCode)
                        {
                            return;
                        }
                        acknowledged.AddOrUpdate(p.id, (n, n), (_, a) => (a.record, n));
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                    {
                        // The kill breaks requests under way. That is the expected end of a
                        // writer, and the write it was waiting for doesn't count as acknowledged.
                        return;
                    }
                }
            })).ToArray();
            // Gives the writers a second and a half, so the kill lands well inside their limit of
            // ten seconds.
            await Task.Delay(1500);
            first.Kill();
            // Once the writers have ended, the dictionary no longer changes and can be compared.
            await Task.WhenAll(writers);
        }
        // Values rise by one from 1, so a player's last record number is also the count of
        // acknowledged records: eight players at 3 make 24, which is enough.
        Assert.True(acknowledged.Values.Sum(a => a.record) > 20, "too few writes were acknowledged before the kill to prove anything");

        using var second = await ServerProcess.StartAsync(spec);
        using var reader = new HttpClient { BaseAddress = second.address };
        using var table = JsonDocument.Parse(await reader.GetStringAsync("v1/leaderboards/showcase/entries"));
        // Entries were submitted with the player's identifier as name, so the scores can be looked
        // up by it; a duplicate entry would make ToDictionary throw.
        var scores = table.RootElement.GetProperty("entries").EnumerateArray().ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("score").GetInt32());
        foreach (var (id, (record, score)) in acknowledged)
        {
            using var stored = JsonDocument.Parse(await reader.GetStringAsync("v1/users/" + id));
            // At least, not equal: a write can be stored just before the kill while its answer is
            // lost.
            Assert.True(stored.RootElement.GetProperty("level").GetInt32() >= record, $"player {id}: write {record} was acknowledged but lost");
            if (score > 0)
            {
                Assert.True(scores[id] >= score, $"player {id}: score {score} was acknowledged but lost");
            }
        }
        Assert.Equal(acknowledged.Values.Count(a => a.score > 0), scores.Count);
    }

    private static async Task<HttpResponseMessage> Send(HttpClient http, HttpMethod method, string path, string body, AuthenticationHeaderValue auth)
    {
        using var request = new HttpRequestMessage(method, path) { Content = new StringContent(body) };
        request.Headers.Authorization = auth;
        // Awaited here so the request isn't disposed before the answer has arrived; the caller
        // disposes the response.
        return await http.SendAsync(request);
    }
}
