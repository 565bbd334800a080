namespace Quadrelle.Content.Config;

/// <summary>
/// A configuration file that cannot be used: unreadable, malformed, or naming content that does
/// not exist. The message names the file, the entry and the problem, for the player to see.
/// </summary>
public sealed class ConfigException : Exception
{
    /// <summary>A problem with <paramref name="entry"/> of <paramref name="file"/>.</summary>
    public ConfigException(string file, string entry, string problem, Exception? inner = null)
        : base($"{file}: {entry}: {problem}", inner)
    {
        this.file = file;
        this.entry = entry;
        this.problem = problem;
    }

    /// <summary>The file's name, such as "weapons.json".</summary>
    public string file { get; }

    /// <summary>Where in the file: a JSON path or a list entry with its name.</summary>
    public string entry { get; }

    /// <summary>What is wrong.</summary>
    public string problem { get; }
}
