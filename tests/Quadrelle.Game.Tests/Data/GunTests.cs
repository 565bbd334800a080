using System.Text.Json;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Tests.Data;

public class GunTests
{
    [Fact]
    public void Gun_AsJson_WritesCodeThenLevelAndReadsThemBack()
    {
        var json = JsonSerializer.Serialize(new Gun("phalanx", 2));
        var back = JsonSerializer.Deserialize<Gun>("""{"code":"0","level":7}""")!;

        Assert.Equal("""{"code":"phalanx","level":2}""", json);
        Assert.Equal(("0", 7), (back.GunCode(), back.GunLevel()));
    }
}
