/*
 * Spawns helicopters, a balloon and a helicopter gun from their templates and checks the structure
 * that other code relies on. The pieces that fly apart must sit under the first child, rotors must
 * be centred on their hubs, and hits must arrive through a trigger box. Another test runs frames
 * to see the rotors turn while mounted, without allocating, and stop once detached.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Models;

public class HoverModelsTests
{
    /// <summary>
    /// The last array lists all direct children in their exact order. Body must come first, because
    /// the pieces are looked up through child 0.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Aircraft => new()
    {
        { "aircraft/helicopter-mi24", "enemy_helicopter", ["Rotor", "TailRotor"], ["Body", "Launcher", "Launcher2", "Muzzle"] },
        { "aircraft/helicopter-ka52", "enemy_helicopter", ["Rotor", "UpperRotor"], ["Body", "Launcher", "Launcher2", "Muzzle"] },
        { "aircraft/balloon", "enemy_balloon", [], ["Body", "Cable", "Launcher", "Muzzle"] },
    };

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void Aircraft_Created_KeepsEveryLoosePieceUnderItsFirstChild(string name, string tag, string[] rotors, string[] children)
    {
        using var scene = new ModelScene();
        var aircraft = scene.Spawn(name);
        var body = aircraft.transform.GetChild(0);

        Assert.Equal(tag, aircraft.tag);
        Assert.Equal(children, aircraft.transform.Cast<Transform>().Select(t => t.gameObject.name));
        Assert.True(body.childCount >= 4, $"{name}: only {body.childCount} pieces fly apart");
        Assert.All(body, piece => Assert.NotNull(piece.GetComponent<MeshFilter>()?.sharedMesh));
        foreach (var rotor in rotors)
        {
            var hub = body.Find(rotor) ?? throw new Xunit.Sdk.XunitException($"{name} has no Body/{rotor}");
            var vertices = hub.GetComponent<MeshFilter>()!.sharedMesh!.vertices;
            var centre = vertices.Aggregate(Vector3.Add) / vertices.Length;
            // Drops the part of the offset that lies along the spin axis, X for the tail rotor and
            // Y for the others, since a shift along the axis causes no wobble.
            var spin = rotor == "TailRotor" ? centre with { X = 0f } : centre with { Y = 0f };
            Assert.True(spin.Length() < 0.05f, $"{name}: {rotor} is off its hub by {spin}, so it would wobble as it spins");
        }
        Assert.True(aircraft.GetComponent<BoxCollider>()!.isTrigger, $"{name}: hits arrive as trigger contacts");
        Assert.True(aircraft.GetComponent<Rigidbody>() is { isKinematic: true, useGravity: false }, $"{name}: flies kinematic without gravity until it dies");
    }

    [Fact]
    public void Balloon_Created_HitsOnlyAtTheEnvelopeNotAlongItsCable()
    {
        using var scene = new ModelScene();
        var balloon = scene.Spawn("aircraft/balloon");
        scene.test.Frames(1);
        var trigger = balloon.GetComponent<BoxCollider>()!.bounds;
        var cable = balloon.transform.Find("Cable")!.GetComponent<MeshRenderer>()!.bounds;

        Assert.True(cable.size.Y > 50f, "the cable hangs far below");
        // The cable is more than 50 tall, so a trigger of at most 12 cannot reach along it.
        Assert.InRange(trigger.size.Y, 7f, 12f);
    }

    /// <summary>
    /// An empty group means the rotor hangs directly under the root instead of under Body.
    /// </summary>
    public static TheoryData<string, string, string, Vector3> Rotors => new()
    {
        { "aircraft/helicopter-mi24", "Body", "Rotor", Vector3.UnitY },
        { "aircraft/helicopter-mi24", "Body", "TailRotor", Vector3.UnitX },
        { "aircraft/helicopter-ka52", "Body", "UpperRotor", Vector3.UnitY },
        { "guns/apache/battle", "", "Rotor", Vector3.UnitY },
        { "guns/apache/battle", "", "TailRotor", Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Rotors))]
    public void Rotor_WhileMounted_TurnsAboutItsHubWithoutGarbage_AndStopsOnceItComesLoose(string name, string group, string rotor, Vector3 axis)
    {
        using var scene = new ModelScene();
        var aircraft = scene.Spawn(name);
        var hub = aircraft.transform.Find(group.Length == 0 ? rotor : $"{group}/{rotor}")!;
        var rest = hub.localPosition;

        scene.test.Frames(3);
        var turned = hub.localRotation;
        // The vector part of a rotation quaternion points along its axis, so normalizing it gives
        // the axis of the turn. The check below ignores the sign, as either direction of spin is
        // fine.
        var about = Vector3.Normalize(new Vector3(turned.X, turned.Y, turned.Z));

        // W is the cosine of half the angle, so 0.999 demands a turn of more than about 5 degrees
        // from the unrotated pose.
        Assert.True(MathF.Abs(turned.W) < 0.999f, $"{name}: {rotor} stands still");
        Assert.True(MathF.Abs(Vector3.Dot(about, axis)) > 0.999f, $"{name}: {rotor} turns about {about}, not its hub axis {axis}");
        Assert.Equal(rest, hub.localPosition);
        Assert.Equal(0, Allocations.Steady(() => scene.test.Frames(30)));

        // Keeping the world pose while detaching means that any later change in rotation comes
        // from the rotor still spinning, not from losing its parent.
        hub.SetParent(null, true);
        var loose = hub.rotation;
        scene.test.Frames(3);

        Assert.Equal(loose, hub.rotation);
    }
}
