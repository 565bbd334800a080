/*
 * Pins the JSON form of a user record and the order of the country list, whose positions the
 * record stores as numbers. Written text is compared character for character, and reading is
 * checked both by round trip and by records that must give null.
 */
using System.Text;
using Quadrelle.Game.Data;
using Quadrelle.Game.Online;

namespace Quadrelle.Game.Tests.Online;

public class UserTests
{
    [Fact]
    public void ToJson_TheProfileExample_IsWrittenExactly()
    {
        var user = new User("Player", 12, 3400, [new Gun("0", 2), new Gun("phalanx", 0)], 17);

        Assert.Equal("{\"name\":\"Player\",\"country\":12,\"money\":3400,\"guns\":[{\"code\":\"0\",\"level\":2},{\"code\":\"phalanx\",\"level\":0}],\"level\":17}",
            user.ToJson());
    }

    /// <summary>
    /// Quotes, backslashes and control characters are escaped, while slashes, bars and non-ASCII
    /// letters are written as they are. Each name is also read back, so the escaping has to be
    /// reversible.
    /// </summary>
    [Theory]
    [InlineData("", "\"\"")]
    [InlineData("Lukas \"Hawk\" M.", "\"Lukas \\\"Hawk\\\" M.\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("two\nlines\t\u0001", "\"two\\nlines\\t\\u0001\"")]
    [InlineData("Åland Zoë Пётр", "\"Åland Zoë Пётр\"")]
    [InlineData("a/b|c", "\"a/b|c\"")]
    public void ToJson_Names_UseStandardEscapingOnly(string name, string written)
    {
        var json = new User(name, 0, 0, [], 0).ToJson();

        Assert.Equal("{\"name\":" + written + ",\"country\":0,\"money\":0,\"guns\":[],\"level\":0}", json);
        Assert.Equal(name, User.FromJson(Encoding.UTF8.GetBytes(json))!.name);
    }

    [Fact]
    public void FromJson_ReadsWhatToJsonWrote()
    {
        // 244 is the highest country index that FromJson accepts.
        var user = User.FromJson(Encoding.UTF8.GetBytes(new User("P", 244, 5, [new Gun("f16", 3)], 9).ToJson()))!;

        Assert.Equal((244, 5, 9), (user.country, user.money, user.level));
        Assert.Equal(("f16", 3), (user.guns.Single().GunCode(), user.guns.Single().GunLevel()));
    }

    /// <summary>
    /// In order: a country one past the last index, a negative country, missing guns, a numeric
    /// name, fractional money, an array at the root, and broken syntax. The reader returns null for
    /// each and does not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"P\",\"country\":245,\"money\":0,\"guns\":[],\"level\":0}")]
    [InlineData("{\"name\":\"P\",\"country\":-1,\"money\":0,\"guns\":[],\"level\":0}")]
    [InlineData("{\"name\":\"P\",\"country\":0,\"money\":0,\"level\":0}")]
    [InlineData("{\"name\":1,\"country\":0,\"money\":0,\"guns\":[],\"level\":0}")]
    [InlineData("{\"name\":\"P\",\"country\":0,\"money\":0.5,\"guns\":[],\"level\":0}")]
    [InlineData("[1]")]
    [InlineData("{not json")]
    public void FromJson_ARecordThatIsNotAUser_IsNull(string json) => Assert.Null(User.FromJson(Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// Saved users hold an index, so moving a name would change their country. With 245 names the
    /// valid range is 0 to 244; entry 0 is the prompt, and NameAt falls back to it for 245.
    /// </summary>
    [Fact]
    public void Countries_HoldTheStoredOrder()
    {
        Assert.Equal(245, Countries.names.Count);
        Assert.Equal("Select Country", Countries.names[0]);
        Assert.Equal("Afghanistan", Countries.names[1]);
        Assert.Equal("Åland Islands", Countries.names[2]);
        Assert.Equal("Zimbabwe", Countries.names[244]);
        Assert.Equal("Select Country", Countries.NameAt(245));
    }
}
