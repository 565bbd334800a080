namespace Quadrelle.Game.Tests.Data;

/// <summary>
/// Tests that touch <see cref="Quadrelle.Game.Data.GameManager"/>'s static state: it is one per
/// process, so they run alone, one after another, and put it back as the program starts.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
