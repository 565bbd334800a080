/*
 * Holds the rules that apply across the model library: which templates exist, their size and
 * triangle count, sound meshes, sharing between copies, and colliders that fit. The size table
 * drives the measuring test, and the name list derived from it, with the lobby models added,
 * drives the others. A new template therefore needs a row in the table, or the library test fails
 * on an unexpected name. Each theory case spawns into a fresh scene, while the templates come from
 * the one library in ModelScene.
 */
using System.Globalization;
using System.Numerics;
using Quadrelle.Content.Models;
using Quadrelle.Content.Tests.Meshes;
using Quadrelle.Engine;
using Xunit.Abstractions;

namespace Quadrelle.Content.Tests.Models;

public class ModelTemplatesTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every template but the lobby models, the axis it is measured along (0 x, 1 y, 2 z), its
    /// believable extent in metres and its triangle budget: the player's weapons, one copy seen up
    /// close on the turntable and behind the battle camera, get the most; what a battle fields many
    /// of gets less.
    /// </summary>
    public static TheoryData<string, int, float, float, int> Templates => new()
    {
        { "guns/phalanx/battle", 1, 3.5f, 5f, 2000 },
        { "guns/goalkeeper/battle", 1, 3f, 4.5f, 2000 },
        { "guns/gepard/battle", 2, 7f, 8.5f, 2000 },
        { "guns/tunguska/battle", 2, 7.5f, 8.5f, 2000 },
        { "guns/apache/battle", 2, 14f, 18f, 2000 },
        { "guns/f16/battle", 2, 14.5f, 15.5f, 2000 },
        { "aircraft/jet-mig29", 2, 15f, 22f, 1200 },
        { "aircraft/jet-su25", 2, 15f, 22f, 1200 },
        { "aircraft/drone-shahed", 2, 3f, 4f, 600 },
        { "aircraft/helicopter-mi24", 2, 17f, 22f, 1200 },
        { "aircraft/helicopter-ka52", 2, 13f, 16f, 1200 },
        { "aircraft/balloon", 2, 15f, 22f, 1000 },
        { "vehicles/enemy-aa-truck", 2, 6.5f, 8f, 1200 },
        { "vehicles/enemy-aa-tank", 2, 6f, 8f, 1000 },
        { "vehicles/friendly-aa-gun", 2, 4f, 6f, 600 },
        { "ships/enemy-aa-ship", 2, 30f, 60f, 1000 },
        { "ships/friendly-aa-ship", 2, 30f, 60f, 1000 },
        { "units/soldier", 1, 1.7f, 1.9f, 600 },
        { "units/parachutist", 1, 6f, 8f, 800 },
    };

    /// <summary>Every template: the measured ones and the weapons' lobby models, which the weapon tests measure.</summary>
    public static TheoryData<string> Names
    {
        // Built from the size table so that the two lists cannot drift apart. Only the first
        // column, the template name, is taken from each row.
        get
        {
            var names = new TheoryData<string>();
            foreach (var row in Templates.Cast<object[]>())
            {
                names.Add((string)row[0]);
            }
            // Lobby models have no row of their own in the size table, so their names are composed
            // from the weapon codes: "gepard" gives "guns/gepard/lobby".
            foreach (var code in ModelScene.weaponCodes)
            {
                names.Add($"guns/{code}/lobby");
            }
            return names;
        }
    }

    [Fact]
    public void Register_Library_HoldsExactlyTheTemplatesTheGameAsksFor()
    {
        // Only the expected side is sorted here, so the library has to report its names in ordinal
        // order itself. Since the two are compared item by item, a duplicate name on either side
        // fails too.
        var expected = Names.Cast<object[]>().Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(expected, ModelScene.library.templateNames);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_Instantiated_HasABelievableSizeWithinItsTriangleBudget(string name, int axis, float min, float max, int budget)
    {
        using var scene = new ModelScene();
        var model = scene.Spawn(name);
        // Objects named "Cable" are left out so that they do not stretch the extent. The axis
        // number indexes the size vector, so 2 reads its z component.
        var size = ModelScene.MeshBounds(model, skip: "Cable").size[axis];
        // Three indices make one triangle. The sum runs over filters, not distinct meshes, so a
        // wheel mesh used four times counts four times, as it is drawn.
        var triangles = model.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(f => f.sharedMesh!.triangles.Length / 3);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-26} {triangles,4} triangles, {"xyz"[axis]} extent {size:0.00} m"));

        Assert.InRange(size, min, max);
        // The lower bound of 100 catches a model that has lost most of its parts; the budget alone
        // would let that through.
        Assert.InRange(triangles, 100, budget);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Template_EveryMesh_IsClosedAndFacesOutward(string name)
    {
        using var scene = new ModelScene();
        // Parts may share a mesh, so Distinct checks each one once. Inactive parts are included,
        // as they can be shown later.
        foreach (var mesh in scene.Spawn(name).GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.sharedMesh!).Distinct())
        {
            MeshAssert.WellFormed(mesh);
            MeshAssert.Closed(mesh);
            // The sign of the volume depends on the winding of the triangles: a closed mesh wound
            // the wrong way round gives a negative sum.
            Assert.True(MeshAssert.SignedVolume(mesh) > 0f, $"{name}: {mesh.name} is inside out");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Template_TwoCopies_ShareTheirMeshesAndMaterials(string name)
    {
        using var scene = new ModelScene();
        // Both copies come from the same template, so their renderers are expected in the same
        // order and can be paired by index below.
        var first = scene.Spawn(name).GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var second = scene.Spawn(name).GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        Assert.Equal(first.Length, second.Length);
        for (var i = 0; i < first.Length; i++)
        {
            // Assert.Same compares references: an equal but separate mesh or material fails, since
            // each copy would then carry its own.
            Assert.Same(first[i].GetComponent<MeshFilter>()!.sharedMesh, second[i].GetComponent<MeshFilter>()!.sharedMesh);
            Assert.Same(first[i].sharedMaterial, second[i].sharedMaterial);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Template_Colliders_CoverTheModelWithoutReachingFarBeyondIt(string name)
    {
        using var scene = new ModelScene();
        var model = scene.Spawn(name);
        // The missile launcher's seeker volume reaches out along the aim by design.
        var colliders = model.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.gameObject.name != "Missile launcher").ToArray();
        // Lobby models must have no colliders, and returning here keeps them from the code below,
        // which reads the first collider without checking that there is one.
        if (name.EndsWith("/lobby", StringComparison.Ordinal))
        {
            Assert.Empty(colliders);
            return;
        }
        // MeshBounds counts inactive meshes as well, so parts that start hidden, such as the
        // parachute, are switched on to have their colliders measured on equal terms.
        foreach (var part in model.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            part.gameObject.SetActive(true);
        }
        // The boxes are fitted to the model at rest; a turned rotor's box, taken about the world axes, reaches past its blades.
        foreach (var spin in model.GetComponentsInChildren<RotorSpin>(includeInactive: true))
        {
            spin.enabled = false;
        }
        // The frame runs after the parts are switched on and the rotors stopped, so the bounds
        // read below belong to that state.
        scene.test.Frames(1);
        var meshes = ModelScene.MeshBounds(model, skip: "Cable");
        // Adding 1 m to the size lets a collider pass the meshes by 0.5 m on each side: meshes
        // from -2 to 2 allow boxes from -2.5 to 2.5.
        var reach = new Bounds(meshes.center, meshes.size + new Vector3(1f));
        // Starts from a real collider, not an empty box, which would wrongly pull the origin into
        // the covered volume.
        var covered = colliders[0].bounds;
        foreach (var collider in colliders)
        {
            var box = collider.bounds;
            Assert.True(reach.Contains(box.min) && reach.Contains(box.max), $"{name}: {collider.gameObject.name}'s collider {box.min}..{box.max} reaches beyond the model {meshes.min}..{meshes.max}");
            covered.Encapsulate(box);
        }
        var slack = new Vector3(0.05f);
        // Min returns covered.min unchanged only if it is no greater than the slackened mesh
        // corner on each axis. With a mesh edge at -2 the limit is -1.95: a collider edge at -1.97
        // passes and one at -1.9 fails. Max does the same for the opposite corner. Only the outer
        // box is compared, so gaps between colliders go unnoticed.
        Assert.True(Vector3.Min(covered.min, meshes.min + slack) == covered.min && Vector3.Max(covered.max, meshes.max - slack) == covered.max,
            $"{name}: colliders {covered.min}..{covered.max} leave part of the model {meshes.min}..{meshes.max} uncovered");
    }
}
