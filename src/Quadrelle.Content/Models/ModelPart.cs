using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>A named mesh placed at <paramref name="position"/> in its parent; glass parts draw with the canopy material.</summary>
internal readonly record struct ModelPart(string name, Mesh mesh, Vector3 position, bool glass = false);
