namespace Quadrelle.Engine;

/// <summary>
/// Turns the run's figures into the summary's shape: a figure named "group.member" becomes the
/// member "member" of an object "group", so a scene can report a table (modes and counts, kinds
/// of store) beside its plain figures. Names without a dot stay plain; members are sorted by name.
/// </summary>
public static class RunStatGroups
{
    /// <summary>
    /// The figures as plain values (numbers, flags, texts) and sorted objects of them; a name
    /// that is both plain and a group keeps the plain figure under its own name and the group
    /// under the same name followed by "." so that nothing is lost.
    /// </summary>
    public static SortedDictionary<string, object> Nest(IReadOnlyDictionary<string, RunStat> stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var top = new SortedDictionary<string, object>(StringComparer.Ordinal);
        var groups = new SortedDictionary<string, SortedDictionary<string, object>>(StringComparer.Ordinal);
        foreach (var (name, stat) in stats)
        {
            var dot = name.IndexOf('.', StringComparison.Ordinal);
            if (dot <= 0 || dot == name.Length - 1)
            {
                top[name] = stat.value;
                continue;
            }
            var group = name[..dot];
            if (!groups.TryGetValue(group, out var members))
            {
                groups[group] = members = new SortedDictionary<string, object>(StringComparer.Ordinal);
            }
            members[name[(dot + 1)..]] = stat.value;
        }
        foreach (var (group, members) in groups)
        {
            top[top.ContainsKey(group) ? group + "." : group] = members;
        }
        return top;
    }
}
