namespace Quadrelle.Engine.Tests.Core;

public sealed class RunStatGroupsTests
{
    [Fact]
    public void Nest_DottedNames_BecomeSortedMembersOfTheirGroup_PlainNamesStayPlain()
    {
        var stats = new Dictionary<string, RunStat>(StringComparer.Ordinal)
        {
            ["kills"] = 3,
            ["stores.missiles"] = 4,
            ["stores.bullets"] = 120,
            ["outcome"] = "won",
            ["odd."] = true,
        };
        var nested = RunStatGroups.Nest(stats);
        Assert.Equal(["kills", "odd.", "outcome", "stores"], nested.Keys);
        var stores = Assert.IsType<SortedDictionary<string, object>>(nested["stores"]);
        Assert.Equal(["bullets", "missiles"], stores.Keys);
        Assert.Equal(120.0, stores["bullets"]);
        Assert.Equal("won", nested["outcome"]);
    }

    [Fact]
    public void Nest_ANameThatIsBothPlainAndAGroup_KeepsBoth()
    {
        var stats = new Dictionary<string, RunStat>(StringComparer.Ordinal) { ["modes"] = 2, ["modes.Idle"] = 1 };
        var nested = RunStatGroups.Nest(stats);
        Assert.Equal(2.0, nested["modes"]);
        Assert.Equal(1.0, Assert.IsType<SortedDictionary<string, object>>(nested["modes."])["Idle"]);
    }
}
