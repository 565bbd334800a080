using System.Net;
using Quadrelle.Server.Tests.Support;

namespace Quadrelle.Server.Tests.Api;

/// <summary>Several instances behind a load balancer, over one PostgreSQL database.</summary>
public class InstancesTests
{
    [PostgresFact]
    public async Task TwoInstances_OverOneDatabase_SeeEachOthersWrites()
    {
        await using var database = await TestDatabase.CreateAsync("postgres");
        await using var a = await TestService.StartAsync(database);
        await using var b = await TestService.StartAsync(database);
        const string record = "{\"name\":\"P\",\"country\":1,\"money\":2,\"guns\":[],\"level\":3}";

        var player = await a.RegisterAsync();
        using (var put = await b.SendAsync(HttpMethod.Put, "v1/users/" + player.id, record, player))
        {
            Assert.Equal(HttpStatusCode.NoContent, put.StatusCode);
        }
        var other = await b.RegisterAsync();
        using (await a.SendAsync(HttpMethod.Post, "v1/leaderboards/showcase/entries", "{\"name\":\"A\",\"score\":5,\"seconds\":0,\"text\":\"\"}", player))
        using (await b.SendAsync(HttpMethod.Post, "v1/leaderboards/showcase/entries", "{\"name\":\"B\",\"score\":7,\"seconds\":0,\"text\":\"\"}", other))
        {
        }

        Assert.Equal(record, await a.http.GetStringAsync("v1/users/" + player.id));
        Assert.Contains("\"name\":\"B\",\"score\":7", await a.http.GetStringAsync("v1/leaderboards/showcase/entries"), StringComparison.Ordinal);
        Assert.Contains("\"name\":\"A\",\"score\":5", await b.http.GetStringAsync("v1/leaderboards/showcase/entries"), StringComparison.Ordinal);
    }
}
