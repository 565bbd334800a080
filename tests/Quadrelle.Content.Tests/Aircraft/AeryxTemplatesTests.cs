/*
 * Checks each aircraft template of the content library by instantiating it in a fresh TestWorld.
 * The theory first inspects the components the template must carry, then runs two frames to see
 * that they work together without a logged error. The baseSide flag of each row selects which
 * side's markers are expected.
 */
using Quadrelle.Content.Aircraft;
using Quadrelle.Content.Config;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Enemies;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Aircraft;

public sealed class AeryxTemplatesTests
{
    /// <summary>
    /// The flag is true for the base's aircraft and false for the battle's enemy.
    /// </summary>
    public static TheoryData<string, AERYX.Type, bool> Aircraft => new()
    {
        { AeryxTemplates.Fighter, AERYX.Type.JetFigther, true },
        { AeryxTemplates.Transport, AERYX.Type.Transport, true },
        { AeryxTemplates.Helicopter, AERYX.Type.Helicopter, true },
        { AeryxTemplates.PlayerHelicopter, AERYX.Type.Helicopter, true },
        { AeryxTemplates.EnemyFighter, AERYX.Type.JetFigther, false },
    };

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void Template_IsAPilotOnADynamicBody_WithItsWeaponsEffectsAndSidesMarkers(string name, AERYX.Type type, bool baseSide)
    {
        using var t = new TestWorld();
        var root = t.Build(() => EngineObject.Instantiate(GameContent.Library.Template(name)));
        var pilot = root.GetComponent<AERYX>()!;
        Assert.Equal(type, pilot.type);
        var body = root.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic, "a kinematic body would not take the velocity the pilot sets");
        Assert.NotNull(pilot.effects.Explode);
        Assert.NotNull(root.GetComponent<IsMissileTracking>());
        Assert.NotNull(root.GetComponent<MissileAlert>()?.flares);
        Assert.NotNull(root.GetComponent<AudioSource>()?.clip);
        // The base's aircraft crash into what they meet; the battle's carry only their hit box.
        Assert.Equal(baseSide, root.GetComponents<BoxCollider>().Any(b => !b.isTrigger));
        // An enemy needs both Target and ShootDown; an aircraft of the base must have neither.
        Assert.Equal(baseSide, root.GetComponent<Target>() is null);
        Assert.Equal(!baseSide, root.GetComponent<ShootDown>() is not null);
        // OfType drops empty weapon slots, so a template may lack a weapon, but one it has needs a
        // bullet and a place to fire it from.
        foreach (var weapon in new[] { pilot.weapons.Gun, pilot.weapons.Missiles, pilot.weapons.Bombs }.OfType<IWeapon>())
        {
            Assert.NotNull(weapon.Bullet);
            Assert.NotEmpty(weapon.BulletOut);
        }
        // The transport is held to the same rotor rule as the helicopters.
        if (type != AERYX.Type.JetFigther)
        {
            var rotors = pilot.Helicoper;
            Assert.All(new[] { rotors.MainRotor, rotors.BlurMainRotor, rotors.RearRotor, rotors.BlurRearRotor }, r => Assert.NotNull(r));
        }
        // Errors raised while the components run show up only once frames have passed.
        t.Frames(2);
        Assert.True(pilot.IsAlive());
        Assert.Empty(t.log.errors);
    }
}
