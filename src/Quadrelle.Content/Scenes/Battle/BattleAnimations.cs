using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>The battle HUD's two animation controllers: the health bar's warning blink and the red flash of a hit.</summary>
internal static class BattleAnimations
{
    /// <summary>Pulses the child "Alarm" of the health bar twice a second.</summary>
    public static AnimatorController Blink()
    {
        var controller = new AnimatorController("Health bar");
        var alarm = controller.Bind("Alarm");
        controller.AddState("Blink", 0.5f, loop: true, (pose, time) =>
        {
            var on = time % 0.5f < 0.25f ? 1f : 0f;
            pose.SetLocalScale(alarm, new Vector3(on, on, 1f));
        });
        return controller;
    }

    /// <summary>"Idle" keeps the child "Flash" hidden; "Damage" shows it and fades it out in 0.4 s.</summary>
    public static AnimatorController DamageFlash()
    {
        var controller = new AnimatorController("Damage effect");
        var flash = controller.Bind("Flash");
        controller.AddState("Idle", 1f, loop: true, (pose, _) => pose.SetLocalScale(flash, Vector3.Zero));
        controller.AddState("Damage", 0.4f, loop: false, (pose, time) =>
        {
            var size = time < 0.4f ? 1f : 0f;
            pose.SetLocalScale(flash, new Vector3(size, size, 1f));
        });
        return controller;
    }
}
