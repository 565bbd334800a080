using System.Numerics;

namespace Quadrelle.Content.Maps;

/// <summary>A solid in the scenery: a box collider around a building, turned by <paramref name="yaw"/> degrees about its base point.</summary>
internal readonly record struct Structure(string name, Vector3 position, float yaw, Vector3 center, Vector3 size);
