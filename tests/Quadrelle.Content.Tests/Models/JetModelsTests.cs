/*
 * Checks the two jets and the drone as models built to break apart: a fixed order of named groups,
 * each made of loose pieces, with marker objects after them. One theory spawns each row of the
 * layout table into its own scene and walks the children by index, so the order of the names in
 * the table is itself under test. The later checks rely on that order, because they pick wings,
 * nose and tail by position instead of by name.
 */
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Models;

public class JetModelsTests
{
    /// <summary>
    /// Positions matter here: the side checks read index 1 as left wing, 2 as right wing, 5 as nose
    /// and 7 as tail. The drone row keeps the same slots, with its warhead at index 5.
    /// </summary>
    private static readonly string[] fighter = ["Fuselage", "LeftWing", "RightWing", "LeftTailplane", "RightTailplane", "Cockpit", "Engines", "Tail"];

    public static TheoryData<string, string[], string[]> Layouts => new()
    {
        { "aircraft/jet-mig29", fighter, ["Muzzle", "Launcher", "Launcher2"] },
        { "aircraft/jet-su25", fighter, ["Muzzle", "Launcher", "Launcher2"] },
        { "aircraft/drone-shahed", ["Fuselage", "LeftWing", "RightWing", "LeftWinglet", "RightWinglet", "Warhead", "Engines", "Tail"], [] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Jet_Created_HasItsGroupsInTheFixedOrderEachOfLoosePieces(string name, string[] groups, string[] markers)
    {
        using var scene = new ModelScene();
        var jet = scene.Spawn(name);
        var root = jet.transform;

        Assert.Equal("enemy_jet", jet.tag);
        // The whole child sequence is compared, so an extra, missing or reordered child fails. The
        // drone's empty marker list means nothing may follow its eight groups.
        Assert.Equal([.. groups, .. markers], root.Cast<Transform>().Select(t => t.gameObject.name));
        for (var i = 0; i < groups.Length; i++)
        {
            var group = root.GetChild(i);
            Assert.True(group.childCount >= 2, $"{name}: {group.gameObject.name} has {group.childCount} pieces; breaking up keeps the first and frees the rest");
            // The group only holds its pieces; a mesh on the group itself would not come away with
            // any of them.
            Assert.Null(group.GetComponent<MeshFilter>());
            foreach (var piece in group)
            {
                var mesh = piece.GetComponent<MeshFilter>()?.sharedMesh ?? throw new Xunit.Sdk.XunitException($"{name}: {piece.gameObject.name} draws nothing");
                // The mesh bounds are in the piece's own space, so a centre within 1 mm of zero
                // puts the piece's pivot in its middle.
                Assert.True(mesh.bounds.center.Length() < 1e-3f, $"{name}: {group.gameObject.name}/{piece.gameObject.name} is not centred on itself, so it would tumble about a far point");
            }
        }
        Assert.All(root.GetChild(1), piece => Assert.True(piece.position.X < 0f, $"{name}: a left wing piece lies on the right"));
        Assert.All(root.GetChild(2), piece => Assert.True(piece.position.X > 0f, $"{name}: a right wing piece lies on the left"));
        Assert.All(root.GetChild(5), piece => Assert.True(piece.position.Z > 0f, $"{name}: the nose group is not forward"));
        Assert.All(root.GetChild(7), piece => Assert.True(piece.position.Z < 0f, $"{name}: the tail group is not aft"));
        Assert.True(jet.GetComponent<BoxCollider>()!.isTrigger, $"{name}: hits arrive as trigger contacts");
        Assert.True(jet.GetComponent<Rigidbody>() is { isKinematic: true, useGravity: false }, $"{name}: flies kinematic without gravity until it dies");
    }
}
