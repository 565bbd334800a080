namespace Quadrelle.Game.Missiles;

/// <summary>Small helpers over lists.</summary>
public static class CollectionTools
{
    /// <summary>A uniformly random element; the default for an empty list.</summary>
    public static T? GetRandomFromList<T>(List<T> list) => list.Count == 0 ? default : list[Random.Range(0, list.Count)];
}
