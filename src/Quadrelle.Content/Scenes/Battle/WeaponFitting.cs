using System.Numerics;
using Quadrelle.Content.Fighters;
using Quadrelle.Content.Gunnery;
using Quadrelle.Content.Scenes.PlaneMode;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>
/// Fits the placed weapon for battle, by its kind: the stick and mouse aiming, the lock volume,
/// the cannon with its effects and sounds, and the camera mount, all wired to the HUD's parts.
/// A turret gun (CIWS, SPAAG) turns its turret and pitches its barrel; the helicopter turns its
/// whole airframe and pitches its chin gun; the fighter turns and pitches the whole aircraft.
/// </summary>
internal sealed class WeaponFitting
{
    /// <summary>Degrees of turn per pixel of mouse movement (the mouse axis reads pixels × 0.1).</summary>
    public const float MouseSensitivity = 2.5f;

    /// <summary>The lock volume: this wide and high, reaching this far along the barrel.</summary>
    public static readonly Vector3 LockVolumeSize = new(90f, 90f, 1400f);

    public required InGameControls controls { get; init; }
    public required VirtualCamera watchCamera { get; init; }
    public required SettingsControl settings { get; init; }
    public required Transform crosshair { get; init; }
    public required Transform laser { get; init; }
    public required GameObject lockButton { get; init; }
    public required FireButton fireButton { get; init; }
    /// <summary>The panels that free the pointer while they show.</summary>
    public GameObject[] panels { get; set; } = [];

    /// <summary>The fitted weapon's lock, for the HUD's lock button.</summary>
    public LockToEnemy? lockOn { get; private set; }

    /// <summary>The fitted weapon's cannon, for the HUD's sight button.</summary>
    public MisileShooter? cannon { get; private set; }

    public void Fit(GameObject weapon, GunScriptable gun)
    {
        var root = weapon.transform;
        var turret = root.Find("Turret") ?? root;
        var barrel = turret.Find("Barrel") ?? turret;
        if (gun.gunType == GunType.plane)
        {
            FitFighter(weapon, barrel);
            return;
        }
        var (yaw, pitch, minimumPitch, maximumPitch) = gun.gunType switch
        {
            GunType.plane => (root, root, -60f, 60f),
            GunType.helicopter => (root, barrel, -40f, 25f),
            _ => (turret, barrel, -5f, 85f),
        };

        var swipe = yaw.gameObject.AddComponent<RoatateWithSwipe>();
        swipe.gunCamera = pitch;
        swipe.joystick = settings.joystick;
        MoveWithGyro[] mouse = yaw == pitch
            ? [MouseAim(yaw, RotationAxes.MouseXAndY, minimumPitch, maximumPitch)]
            : [MouseAim(yaw, RotationAxes.MouseX, minimumPitch, maximumPitch), MouseAim(pitch, RotationAxes.MouseY, minimumPitch, maximumPitch)];

        lockOn = LockVolume(barrel, yaw, pitch);
        cannon = Cannon(barrel);
        fireButton.shooter = cannon;

        var aim = weapon.AddComponent<AimControls>();
        aim.settings = settings;
        aim.swipe = swipe;
        aim.mouseAim = mouse;
        aim.lockOn = lockOn;
        aim.panels = panels;

        // The view rides on the turret, behind the gun, and looks where the cannon aims.
        var cameraPoint = turret.Find("CameraPoint") ?? turret;
        watchCamera.Follow = cameraPoint;
        watchCamera.LookAt = cannon.targetPoint;
        watchCamera.followOffset = Vector3.Zero;
        watchCamera.positionDamping = 0f;
        watchCamera.aimDamping = 0f;
        controls.gunTargetPoint = cannon.targetPoint;
    }

    // The fighter flies: no turret aiming, no lock volume, no stick; the mouse steers the aircraft.
    private void FitFighter(GameObject weapon, Transform barrel)
    {
        cannon = Cannon(barrel);
        cannon.bullet = FighterBullets.Cannon;
        fireButton.shooter = cannon;
        cannon.cross = null;
        cannon.laser = null;
        crosshair.gameObject.SetActive(false);
        laser.gameObject.SetActive(false);
        foreach (var item in settings.mobileControls.Concat(settings.pcControls))
        {
            item.SetActive(false);
        }
        settings.mobileControls = [];
        settings.pcControls = [];
        FighterFitting.Fit(weapon, cannon, controls, panels);
    }

    private static MoveWithGyro MouseAim(Transform part, RotationAxes axes, float minimumPitch, float maximumPitch)
    {
        var aim = part.gameObject.AddComponent<MoveWithGyro>();
        aim.axes = axes;
        aim.sensitivityX = MouseSensitivity;
        aim.sensitivityY = MouseSensitivity;
        aim.minimumY = minimumPitch;
        aim.maximumY = maximumPitch;
        return aim;
    }

    private LockToEnemy LockVolume(Transform barrel, Transform yaw, Transform pitch)
    {
        var volume = new GameObject("LockVolume");
        volume.transform.SetParent(barrel, false);
        var lockOn = volume.AddComponent<LockToEnemy>();
        lockOn.turret = yaw;
        lockOn.gun = pitch;
        lockOn.lockToggle = lockButton;
        var box = volume.AddComponent<LockVolume>();
        box.lockOn = lockOn;
        box.size = LockVolumeSize;
        return lockOn;
    }

    private MisileShooter Cannon(Transform barrel)
    {
        var muzzles = new List<Transform>();
        foreach (var child in barrel)
        {
            if (child.name.StartsWith("Muzzle", StringComparison.Ordinal))
            {
                muzzles.Add(child);
            }
        }
        var shooter = barrel.gameObject.AddComponent<MisileShooter>();
        shooter.bullet = BattleProjectiles.CannonBullet;
        shooter.muzzlePoses = muzzles.Count > 0 ? [.. muzzles] : [barrel];
        shooter.targetPoint = barrel.Find("TargetPoint");
        shooter.cross = crosshair;
        shooter.laser = laser;
        var first = shooter.muzzlePoses[0];
        shooter.muzzleEffect = CannonEffects.Flash(first);
        shooter.muzzleSmoke = CannonEffects.Smoke(first);
        shooter.casing = CannonEffects.Casings(barrel);
        shooter.turret = CannonEffects.Spin(barrel);
        FitSound(shooter, barrel);
        return shooter;
    }

    private static void FitSound(MisileShooter shooter, Transform barrel)
    {
        var (mixer, startAndLoop) = StartLoopMixer.Create("Cannon", MisileShooter.VolumeParameter, MisileShooter.PitchParameter);
        shooter.isSoundPlayer = true;
        shooter.SFX_Mixer = mixer;
        shooter.StartAndLoopMixerGroup = startAndLoop;
        shooter.audioFX_start = Source(barrel, GameSounds.CannonStart, startAndLoop, loop: false);
        shooter.audioFX_loop = Source(barrel, GameSounds.CannonLoop, startAndLoop, loop: true);
        shooter.audioFX_end = Source(barrel, GameSounds.CannonEnd, mixer.masterGroup, loop: false);
    }

    private static AudioSource Source(Transform parent, string sound, AudioMixerGroup group, bool loop) =>
        StartLoopMixer.Source(parent, sound, group, loop, SoundClips.Get(sound));
}
