/*
 * Checks that LitVariant gives each distinct build its own program slot and the right list of
 * shader defines. A test sets the static RenderSettings first, then calls LitVariant.Scene, and
 * passes the result to Of or OfTerrain with the choices for one mesh or terrain. Clashes show up
 * by collecting slot indexes in a dictionary or set that refuses a repeat, with Scenes supplying
 * the fog and ambient cases.
 */
using Quadrelle.Desktop.Rendering;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Desktop.Tests.Rendering;

public class LitVariantTests
{
    [Fact]
    public void Of_EveryCombination_HasItsOwnProgramSlot()
    {
        using var world = new TestWorld();
        var seen = new Dictionary<int, string>();
        foreach (var (fog, mode, ambient) in Scenes())
        {
            RenderSettings.fog = fog;
            RenderSettings.fogMode = mode;
            RenderSettings.ambientMode = ambient;
            // Taken only after the three settings are in place, then reused for the eight mesh
            // combinations below.
            var scene = LitVariant.Scene();
            foreach (var smooth in (bool[])[false, true])
            {
                foreach (var textured in (bool[])[false, true])
                {
                    foreach (var faceColors in (bool[])[false, true])
                    {
                        var variant = LitVariant.Of(scene, smooth, textured, unlit: false, faceColors);
                        var defines = string.Join(' ', variant.Defines());

                        Assert.InRange(variant.index, 0, LitVariant.Count - 1);
                        // The message is built even when the check passes. Looking up
                        // seen[variant.index] cannot fail there, because TryAdd runs first and
                        // leaves the key present either way; on a clash it names the earlier
                        // holder.
                        Assert.True(seen.TryAdd(variant.index, defines), $"{defines} and {seen[variant.index]} share slot {variant.index}");
                        Assert.Equal(faceColors, variant.Defines().Contains("FACE_COLORS"));
                    }
                }
            }
        }
    }

    [Fact]
    public void OfTerrain_LayersAndBaseMap_HaveSlotsOfTheirOwnBesideTheMeshBuilds()
    {
        using var world = new TestWorld();
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        var scene = LitVariant.Scene();
        var slots = new HashSet<int>();
        foreach (var smooth in (bool[])[false, true])
        {
            // Puts two mesh builds in the set first, so a terrain build that lands on either of
            // them fails below.
            slots.Add(LitVariant.Of(scene, smooth, textured: false, unlit: false, faceColors: false).index);
        }
        for (var layers = 0; layers <= LitVariant.MaxSplatLayers; layers++)
        {
            var near = LitVariant.OfTerrain(scene, layers, baseMap: false);
            Assert.True(slots.Add(near.index), $"{layers} layers");
            // The lists are compared in sequence, so the order of the defines counts too. Zero
            // layers still yields LAYERS 0.
            Assert.Equal(["SMOOTH", "TERRAIN", $"LAYERS {layers}", "FOG 1"], near.Defines());
            var far = LitVariant.OfTerrain(scene, layers, baseMap: true);
            // With no layers the base map makes no separate build: far has near's slot, so Add
            // returns false. From one layer up it needs a slot of its own.
            Assert.Equal(layers > 0, slots.Add(far.index));
            Assert.Equal(layers > 0, far.Defines().Contains("BASEMAP"));
            Assert.InRange(far.index, 0, LitVariant.Count - 1);
        }
        // A count above the limit must throw, since a computed index could otherwise fall on
        // another build's slot.
        Assert.Throws<ArgumentOutOfRangeException>(() => LitVariant.OfTerrain(scene, 9, baseMap: false));
    }

    [Fact]
    public void Defines_FogAndAmbient_NameTheShadersCases()
    {
        using var world = new TestWorld();
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.fog = true;

        // lit.frag numbers its fog cases 1 linear, 2 exponential, 3 exponential squared.
        foreach (var (mode, define) in (ReadOnlySpan<(FogMode, string)>)[(FogMode.Linear, "FOG 1"), (FogMode.Exponential, "FOG 2"), (FogMode.ExponentialSquared, "FOG 3")])
        {
            RenderSettings.fogMode = mode;

            // Scene is called again on each pass because the fog mode has just changed.
            Assert.Equal(["SMOOTH", "TRILIGHT", define], LitVariant.Of(LitVariant.Scene(), smooth: true, textured: false, unlit: false, faceColors: false).Defines());
        }
        RenderSettings.fog = false;
        RenderSettings.ambientMode = AmbientMode.Flat;
        // With flat ambient light, no fog and each mesh choice off, the plain build has no defines
        // at all.
        Assert.Empty(LitVariant.Of(LitVariant.Scene(), smooth: false, textured: false, unlit: false, faceColors: false).Defines());
    }

    [Fact]
    public void Of_Unlit_IgnoresTheScenesLightAndFog()
    {
        using var world = new TestWorld();
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;

        var unlit = LitVariant.Of(LitVariant.Scene(), smooth: false, textured: true, unlit: true, faceColors: true);

        // Trilight and linear fog are set above yet leave no define, while texture and face
        // colours still count.
        Assert.Equal(["TEXTURED", "UNLIT", "FACE_COLORS"], unlit.Defines());
    }

    [Fact]
    public void Of_ShadowsFlashesDetailAndSheen_EachCombinationHasItsSlotAndDefines()
    {
        using var world = new TestWorld();
        var seen = new Dictionary<int, string>();
        // Soft without shadows is not among the cases, so this test says nothing about the slot it
        // gets.
        foreach (var (shadows, soft) in (ReadOnlySpan<(bool, bool)>)[(false, false), (true, false), (true, true)])
        {
            // Three is missing because it takes the build for four, as the next test shows, and
            // would be reported here as a clash.
            foreach (var lights in (int[])[0, 1, 2, 4])
            {
                var scene = LitVariant.Scene(shadows, soft, lights);
                foreach (var detail in (bool[])[false, true])
                {
                    foreach (var sheen in (bool[])[false, true])
                    {
                        var variant = LitVariant.Of(scene, smooth: false, textured: false, unlit: false, faceColors: false, detail, sheen);
                        var defines = variant.Defines();

                        Assert.InRange(variant.index, 0, LitVariant.Count - 1);
                        Assert.True(seen.TryAdd(variant.index, string.Join(' ', defines)), $"{string.Join(' ', defines)} and {seen[variant.index]} share slot {variant.index}");
                        Assert.Equal(shadows, defines.Contains("SHADOWS"));
                        Assert.Equal(soft, defines.Contains("SOFT_SHADOWS"));
                        Assert.Equal(lights, variant.flashes);
                        // For zero lights this also rules out a FLASHES 0 define.
                        Assert.Equal(lights > 0, defines.Contains("FLASHES " + lights));
                        Assert.Equal(detail, defines.Contains("DETAIL"));
                        Assert.Equal(sheen, defines.Contains("SHEEN"));
                    }
                }
            }
        }
    }

    [Fact]
    public void Of_ThreeFlashes_TakesTheBuildForFour_AndUnlitTakesNoLightButKeepsDetail()
    {
        using var world = new TestWorld();

        Assert.Equal(4, LitVariant.Of(LitVariant.Scene(flashes: 3), smooth: true, textured: false, unlit: false, faceColors: false).flashes);
        var unlit = LitVariant.Of(LitVariant.Scene(shadows: true, soft: true, flashes: 2), smooth: false, textured: false, unlit: true, faceColors: false, detail: true, sheen: true);
        // Shadows, flashes and sheen are requested but dropped for an unlit surface; detail alone
        // survives.
        Assert.Equal(["UNLIT", "DETAIL"], unlit.Defines());
    }

    private static IEnumerable<(bool fog, FogMode mode, AmbientMode ambient)> Scenes()
    {
        // Walking the enum values means a newly added mode is covered at once and must have its
        // own slots.
        foreach (var ambient in Enum.GetValues<AmbientMode>())
        {
            // Without fog the mode makes no difference, so one is enough; a second would repeat a
            // slot and fail the uniqueness check.
            yield return (false, FogMode.Exponential, ambient);
            foreach (var mode in Enum.GetValues<FogMode>())
            {
                yield return (true, mode, ambient);
            }
        }
    }
}
