using System.Reflection;

namespace Quadrelle.Tests.Architecture;

/// <summary>
/// The plan of the code: which of our assemblies may use which, which outside libraries each may
/// use, and no namespace cycles inside the game and the content. A failure names the offending edge.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>Our assemblies and those of ours each may reference.</summary>
    private static readonly Dictionary<string, string[]> Plan = new()
    {
        ["Quadrelle.Engine"] = [],
        ["Quadrelle.Game"] = ["Quadrelle.Engine"],
        ["Quadrelle.Content"] = ["Quadrelle.Engine", "Quadrelle.Game"],
        ["Quadrelle.Desktop"] = ["Quadrelle.Engine"],
        // The online service stands alone: it speaks HTTP with the game and shares no code with it.
        ["Quadrelle.Server"] = [],
        ["quadrelle"] = ["Quadrelle.Engine", "Quadrelle.Game", "Quadrelle.Content", "Quadrelle.Desktop", "Quadrelle.Server"],
    };

    /// <summary>
    /// Outside libraries and the layers they belong to: the window library to the backend, physics to
    /// the engine, SQLite to the engine (the preference store) and the service (its database), the
    /// web framework and PostgreSQL to the service.
    /// </summary>
    private static readonly Dictionary<string, string[]> Owners = new()
    {
        ["Raylib-cs"] = ["Quadrelle.Desktop"],
        ["Jitter2"] = ["Quadrelle.Engine"],
        ["Microsoft.Data.Sqlite"] = ["Quadrelle.Engine", "Quadrelle.Server"],
        ["Npgsql"] = ["Quadrelle.Server"],
        // Every assembly of the web framework (a key ending in "*" names a family).
        ["Microsoft.AspNetCore*"] = ["Quadrelle.Server"],
    };

    public static TheoryData<string> Assemblies => [.. Plan.Keys];

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Assembly_References_OnlyWhatItsLayerMay(string name)
    {
        var assembly = Load(name);
        foreach (var reference in assembly.GetReferencedAssemblies().Select(r => r.Name!))
        {
            if (Plan.ContainsKey(reference))
            {
                Assert.True(Plan[name].Contains(reference), $"{name} references {reference}, which its layer may not use");
            }
            if (OwnersOf(reference) is { } owners)
            {
                Assert.True(owners.Contains(name), $"{name} references {reference}, which only {string.Join(" and ", owners)} may use");
            }
        }
    }

    [Fact]
    public void Plan_CoversEveryAssemblyOfOurs()
    {
        var ours = Directory.GetFiles(AppContext.BaseDirectory, "*.dll")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(n => n!.StartsWith("Quadrelle.", StringComparison.Ordinal) && n != "Quadrelle.Tests")
            .Append("quadrelle");
        Assert.All(ours, n => Assert.True(Plan.ContainsKey(n!), $"{n} is not in the plan of the code"));
    }

    [Theory]
    [InlineData("Quadrelle.Game")]
    [InlineData("Quadrelle.Content")]
    public void Namespaces_OfAnAssembly_FormNoCycle(string name)
    {
        var graph = new NamespaceGraph(Load(name));
        var cycle = graph.FindCycle();
        Assert.True(cycle is null, cycle is null ? "" :
            $"{name} has a namespace cycle {string.Join(" -> ", cycle)}:\n" +
            string.Join("\n", cycle.Zip(cycle.Skip(1), (a, b) => $"  {a} -> {b}: {graph.Why(a, b)}")));
    }

    [Fact]
    public void NamespaceGraph_OfTheGame_SeesTheEdgesItMustSee()
    {
        // A graph that saw nothing would pass the cycle test: the battle names the shared seam.
        var graph = new NamespaceGraph(Load("Quadrelle.Game"));
        Assert.Contains("Quadrelle.Game.Combat", graph.edges["Quadrelle.Game.Battle"].Keys);
        Assert.Contains("Quadrelle.Game.Combat", graph.edges["Quadrelle.Game.Enemies"].Keys);
        Assert.DoesNotContain("Quadrelle.Game.Battle", graph.edges["Quadrelle.Game.Enemies"].Keys);
    }

    private static string[]? OwnersOf(string reference) =>
        Owners.TryGetValue(reference, out var owners) ? owners
        : Owners.FirstOrDefault(o => o.Key.EndsWith('*') && reference.StartsWith(o.Key[..^1], StringComparison.Ordinal)).Value;

    private static Assembly Load(string name) => Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, name + ".dll"));
}
