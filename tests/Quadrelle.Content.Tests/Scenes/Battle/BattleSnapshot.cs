using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

/// <summary>
/// A running battle reduced to what a player could see, one line a thing: the run's figures, the
/// player's weapon and view, what the HUD shows, every unit on the field, the shots in flight and
/// the other objects at the root of the scene. Figures are rounded (metres, degrees, tenths) so
/// that the text reads at a glance and a difference names what changed.
/// </summary>
internal static class BattleSnapshot
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static readonly string[] UnitTags =
        ["enemy_jet", "enemy_helicopter", "enemy_balloon", "died", "Machine", "Soldier", "Enemy", "Dead"];

    private static readonly string[] ShotTags =
        ["Bullet", "missile", "enemy_bullet", "enemy_missile", "flare_missile", "Flare", "FlarePlayer"];

    /// <summary>The snapshot's lines, each ending in a line feed.</summary>
    public static string Of(TestWorld world)
    {
        var lines = new List<string>();
        foreach (var (key, value) in world.world.stats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            lines.Add($"stat {key} {Figure(value)}");
        }
        var roots = SceneManager.GetActiveScene().GetRootGameObjects().Where(r => r.activeInHierarchy).ToList();
        lines.AddRange(roots.Where(r => r.CompareTag("Player")).Select(Player));
        if (Camera.main is { } camera)
        {
            var angles = camera.transform.eulerAngles;
            lines.Add($"camera at {Position(camera.transform.position)} heading {Degrees(angles.Y)} pitch {Pitch(angles.X)}");
        }
        foreach (var canvas in roots.Where(r => r.GetComponent<Canvas>() is not null))
        {
            Hud(canvas.transform, lines);
        }
        lines.AddRange(roots.Where(IsUnit).Select(Unit));
        var shots = roots.SelectMany(r => r.GetComponentsInChildren<Transform>())
            .Where(t => ShotTags.Contains(t.gameObject.tag))
            .CountBy(t => $"{t.name} [{t.gameObject.tag}]");
        lines.AddRange(shots.Select(s => string.Create(Invariant, $"shots {s.Key} {s.Value}")));
        var others = roots.Where(r => !r.CompareTag("Player") && r.GetComponent<Canvas>() is null && !IsUnit(r) && !ShotTags.Contains(r.tag));
        lines.AddRange(others.CountBy(r => r.name).Select(o => o.Value == 1 ? $"root {o.Key}" : string.Create(Invariant, $"root {o.Key} ×{o.Value}")));
        return string.Concat(lines.Select(l => l + "\n"));
    }

    /// <summary>Where a unit is and faces, where its gun turret points, and whether it carries a target indicator.</summary>
    private static string Unit(GameObject unit)
    {
        var line = $"unit {unit.name} [{unit.tag}] at {Position(unit.transform.position)} heading {Degrees(unit.transform.eulerAngles.Y)}";
        if (unit.GetComponentInChildren<AIGun>()?.turret is { } turret)
        {
            line += $" gun {Degrees(turret.eulerAngles.Y)}";
        }
        return unit.GetComponent<Target>() is not null ? line + " marked" : line;
    }

    private static bool IsUnit(GameObject root) => UnitTags.Contains(root.tag) || root.GetComponent<Target>() is not null;

    /// <summary>The weapon, its turret's heading, its barrel's pitch, the cannon's shots and the missiles left.</summary>
    private static string Player(GameObject player)
    {
        var line = $"player {player.name} at {Position(player.transform.position)}";
        if (player.GetComponentInChildren<RoatateWithSwipe>() is { } turret)
        {
            line += $" turret {Degrees(turret.transform.eulerAngles.Y)}";
        }
        if (player.GetComponentInChildren<MisileShooter>() is { } cannon)
        {
            line += string.Create(Invariant, $" barrel {Pitch(cannon.transform.eulerAngles.X)} shots {cannon.shotsFired}");
        }
        foreach (var launcher in EngineObject.FindObjectsOfType<RocketShooter>())
        {
            line += string.Create(Invariant, $" missiles {launcher.numberOfRockets}");
        }
        return line;
    }

    /// <summary>
    /// The canvas's parts on screen, then the texts the game writes, one line a name (captions from
    /// the locale tables are left out: they read the same in every battle).
    /// </summary>
    private static void Hud(Transform canvas, List<string> lines)
    {
        var shown = new List<string>();
        foreach (var part in canvas)
        {
            if (part.gameObject.activeInHierarchy)
            {
                shown.Add(part.name);
            }
        }
        lines.Add($"hud {canvas.name}: {string.Join(", ", shown)}");
        var written = canvas.GetComponentsInChildren<Text>()
            .Where(t => t.isActiveAndEnabled && t.text.Length > 0 && t.GetComponent<LocalizedText>() is null)
            .GroupBy(t => t.name);
        lines.AddRange(written.Select(g => $"text {g.Key}: {string.Join(" | ", g.Select(t => t.text))}"));
    }

    private static string Figure(RunStat stat) =>
        stat.kind == RunStatKind.Number ? Math.Round(stat.AsNumber(), 1).ToString("0.#", Invariant) : stat.ToString();

    private static string Position(Vector3 p) => string.Create(Invariant, $"{Metres(p.X)} {Metres(p.Y)} {Metres(p.Z)}");

    /// <summary>Whole degrees, from 0 to 359.</summary>
    private static string Degrees(float angle)
    {
        var degrees = (int)MathF.Round(angle) % 360;
        return (degrees < 0 ? degrees + 360 : degrees).ToString(Invariant);
    }

    /// <summary>Whole degrees about x, from -180 to 179: negative is up.</summary>
    private static string Pitch(float angle)
    {
        var degrees = ((int)MathF.Round(angle) % 360 + 540) % 360 - 180;
        return degrees.ToString(Invariant);
    }

    // Whole metres; adding zero turns a rounded -0 into 0.
    private static string Metres(float v) => (MathF.Round(v) + 0f).ToString("0", Invariant);
}
