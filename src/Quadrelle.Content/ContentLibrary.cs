using Quadrelle.Engine;

namespace Quadrelle.Content;

/// <summary>
/// The content's registries: templates and pictures by name, as the configuration files refer to
/// them. Names are paths such as "guns/phalanx/battle" or "images/flags/de". A library is filled
/// once and then only read, so one instance may serve every world of the process.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, Prefab> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> preparations = new(StringComparer.Ordinal);

    /// <summary>Registers a template under its own name.</summary>
    public Prefab Add(Prefab template)
    {
        if (!templates.TryAdd(template.name, template))
        {
            throw new ArgumentException($"a template named '{template.name}' is already registered", nameof(template));
        }
        return template;
    }

    /// <summary>Registers a picture under <paramref name="name"/>.</summary>
    public Sprite Add(string name, Sprite image)
    {
        if (!images.TryAdd(name, image))
        {
            throw new ArgumentException($"a picture named '{name}' is already registered", nameof(name));
        }
        return image;
    }

    /// <summary>
    /// Registers the work template <paramref name="name"/> does the first time it is built (the
    /// shared data it works out, done once per process), so that a scene can have it done while it loads.
    /// </summary>
    public void AddPreparation(string name, Action prepare) => preparations.Add(name, prepare);

    /// <summary>Does template <paramref name="name"/>'s first-build work now, if it has any; its builds then only copy.</summary>
    public void Prepare(string name)
    {
        if (preparations.TryGetValue(name, out var prepare))
        {
            prepare();
        }
    }

    /// <summary>The template called <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No such template; the message names it.</exception>
    public Prefab Template(string name) =>
        templates.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"no template named '{name}'");

    /// <summary>The picture called <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No such picture; the message names it.</exception>
    public Sprite Image(string name) =>
        images.TryGetValue(name, out var image) ? image : throw new KeyNotFoundException($"no picture named '{name}'");

    /// <summary>Finds a template without throwing.</summary>
    public bool TryGetTemplate(string name, out Prefab template) => templates.TryGetValue(name, out template!);

    /// <summary>Finds a picture without throwing.</summary>
    public bool TryGetImage(string name, out Sprite image) => images.TryGetValue(name, out image!);

    /// <summary>Every template name, sorted.</summary>
    public IReadOnlyList<string> templateNames => [.. templates.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Every picture name, sorted.</summary>
    public IReadOnlyList<string> imageNames => [.. images.Keys.Order(StringComparer.Ordinal)];
}
