using System.Numerics;

namespace Quadrelle.Content.Models;

/// <summary>
/// An aircraft in the jet layout: exactly eight groups in <see cref="JetModels"/>' fixed order,
/// each holding its pieces (the first piece of a group stays when the group breaks up), and the
/// marker points of its weapons, in aircraft space.
/// </summary>
internal sealed record JetDesign(string name, JetGroup[] groups, Vector3? muzzle, Vector3[] launchers);

/// <summary>One group of a jet: a name and its loose pieces, in order.</summary>
internal readonly record struct JetGroup(string name, ModelPart[] pieces);
