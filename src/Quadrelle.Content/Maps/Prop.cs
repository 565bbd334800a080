using System.Numerics;

namespace Quadrelle.Content.Maps;

/// <summary>One model standing in the scenery: its base point, heading (degrees about y) and scale.</summary>
internal readonly record struct Prop(PropKind kind, int variant, Vector3 position, float yaw, Vector3 scale);
