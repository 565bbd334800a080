using Quadrelle.Engine;

namespace Quadrelle.Content.Config;

/// <summary>Resolves one file's names against the library and reports its problems by entry.</summary>
internal sealed class ConfigContext(string file, ContentLibrary library)
{
    public string file { get; } = file;

    public ConfigException Fail(string entry, string problem) => new(file, entry, problem);

    public Prefab Template(string entry, string field, string? name)
    {
        var key = Named(entry, field, name);
        return library.TryGetTemplate(key, out var template)
            ? template
            : throw Fail(entry, $"{field} names an unknown template '{key}'");
    }

    public Sprite Image(string entry, string field, string? name)
    {
        var key = Named(entry, field, name);
        return library.TryGetImage(key, out var image)
            ? image
            : throw Fail(entry, $"{field} names an unknown picture '{key}'");
    }

    /// <summary>Every template of a list that a battle draws from, so it must hold at least one.</summary>
    public Prefab[] Templates(string entry, string field, string[] names)
    {
        if (names.Length == 0)
        {
            throw Fail(entry, $"{field} is empty: it needs at least one template");
        }
        var templates = new Prefab[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            templates[i] = Template(entry, $"{field}[{i}]", names[i]);
        }
        return templates;
    }

    public void NotNegative(string entry, string field, int value)
    {
        if (value < 0)
        {
            throw Fail(entry, $"{field} is {value}; it must not be negative");
        }
    }

    private string Named(string entry, string field, string? name) =>
        string.IsNullOrEmpty(name) ? throw Fail(entry, $"{field} names nothing") : name;
}
