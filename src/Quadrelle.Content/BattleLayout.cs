namespace Quadrelle.Content;

/// <summary>Where a battle's pieces meet: the maps level the player's spot at this height, and the ground weapons stand on it.</summary>
public static class BattleLayout
{
    /// <summary>Height in metres of the level ground at the origin of every battle map, above the sea at 0.</summary>
    public const float PlayerGround = 6f;
}
