using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Fighters;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.PlaneMode;

namespace Quadrelle.Content.Scenes.PlaneMode;

/// <summary>
/// Fits the plane-mode fighter for flight: it starts in the air south of the battle heading north,
/// carries the flight model, the mouse, key and pad controls, the flares and the instruments; its
/// cannon fires along the nose and its launcher's seeker looks ahead of it; the main camera chases
/// it or rides in its cockpit. The enemies aim at the fighter itself, and the air map is seen
/// through a thin haze under its clouds.
/// </summary>
public static class FighterFitting
{
    /// <summary>Where the fighter starts: south of the centre, at the height of the middle path loop.</summary>
    public static readonly Vector3 StartPosition = new(0f, 420f, -1400f);

    /// <summary>Flares in the pool: three sticks may burn at once.</summary>
    public const int FlarePool = 12;

    public const int Missiles = 10;

    /// <summary>Haze over the air map: about 2 km of clear sight, fading into the sky's horizon.</summary>
    public const float FogDensity = 0.0006f;

    /// <summary>The pilot's eye, in the airframe's frame.</summary>
    public static readonly Vector3 EyePoint = new(0f, 1.35f, 3.0f);

    /// <summary>Fits <paramref name="weapon"/> (the fighter's battle model) with its flight, controls, flares, camera and instruments.</summary>
    public static FlightHud Fit(GameObject weapon, MisileShooter cannon, InGameControls controls, GameObject[] panels)
    {
        var root = weapon.transform;
        root.SetPositionAndRotation(StartPosition, Quaternion.Identity);
        controls.playerGun = root;

        var flight = weapon.AddComponent<FighterFlight>();
        flight.gun = cannon;
        flight.crashEffect = GameContent.Library.Template(EffectTemplates.Blast);
        var steering = weapon.AddComponent<FighterControls>();
        steering.flight = flight;
        steering.panels = panels;
        steering.areaLimit = MapExtent.Air.half - 150f;
        cannon.firePower = 0.6f;

        var flares = weapon.AddComponent<FighterFlares>();
        flares.flight = flight;
        var pool = new PlayerFlare[FlarePool];
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i] = FlareTemplates.Player().GetComponent<PlayerFlare>()!;
        }
        flares.pool = pool;

        var launcher = weapon.GetComponentInChildren<RocketShooter>();
        if (launcher is not null)
        {
            // Rails under the wings: no tube caps to throw off.
            launcher.cap = null;
            launcher.tailCap = null;
            launcher.tail = null;
            launcher.numberOfRockets = Missiles;
        }

        var cockpit = new GameObject("Cockpit");
        cockpit.transform.SetParent(root, false);
        cockpit.transform.localPosition = EyePoint;
        var chase = Camera.main is { } main ? Chase(main, flight, steering, cockpit.transform, root) : null;

        Air(controls);
        return FlightHudBuilder.Build(flight, steering, flares, launcher, chase);
    }

    private static FighterCamera Chase(Camera main, FighterFlight flight, FighterControls steering, Transform cockpit, Transform root)
    {
        var brain = main.GetComponent<CameraBrain>();
        if (brain is not null)
        {
            brain.enabled = false;
        }
        main.nearClipPlane = 0.3f;
        main.farClipPlane = 9000f;
        var chase = main.gameObject.AddComponent<FighterCamera>();
        chase.flight = flight;
        chase.controls = steering;
        chase.cockpit = cockpit;
        var canopy = root.Find("Canopy")?.GetComponent<Renderer>();
        chase.hiddenInCockpit = canopy is not null ? [canopy] : [];
        return chase;
    }

    // The fight is seen from kilometres away: a thin haze instead of the ground battle's, and the clouds always out.
    private static void Air(InGameControls controls)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Exponential;
        RenderSettings.fogDensity = FogDensity;
        if (RenderSettings.skybox is { } sky)
        {
            RenderSettings.fogColor = sky.horizonColor;
        }
        controls.clouds?.SetActive(true);
        controls.skySphere?.SetActive(false);
    }
}
