namespace Quadrelle.Game.Tests.Data;

/// <summary>
/// Tests that touch <see cref="Quadrelle.Game.Data.GameManager"/>'s static state. It is kept per
/// thread, so a test run after another on the same thread would see what that one left: these
/// put it back as the program starts, and run alone, one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
