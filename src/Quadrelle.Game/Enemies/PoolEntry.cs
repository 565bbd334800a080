using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>One template of a <see cref="ProjectilePool"/> and the number of copies kept ready.</summary>
public sealed record PoolEntry(Prefab template, int count);
