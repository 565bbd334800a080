using System.Numerics;

namespace Quadrelle.Content.Models;

/// <summary>
/// A helicopter or balloon: the loose pieces of its "Body" (the root's first child), parts fixed
/// to the root beside it, and named marker points, all in aircraft space.
/// </summary>
internal sealed record HoverDesign(string name, string tag, ModelPart[] body, ModelPart[] attached, NamedPoint[] points);

/// <summary>An empty marker object: a muzzle, a launcher.</summary>
internal readonly record struct NamedPoint(string name, Vector3 position);
