using System.Numerics;
using Quadrelle.Content.Models;
using Quadrelle.Engine;

namespace Quadrelle.Content.Ground;

/// <summary>
/// The soldier's animation controller: "Idle" (the default: standing, breathing), "Run" (legs and
/// arms swinging, leaning into the stride) and "Death" (a one-shot fall onto the back). Every state
/// poses every limb, so a switch never leaves a limb where another state put it.
/// </summary>
internal static class SoldierAnimations
{
    private const float Stride = 0.6f;
    private const float DeathSeconds = 0.8f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Soldier");
        var hips = controller.Bind("Hips");
        var torso = controller.Bind("Hips/Torso");
        var leftArm = controller.Bind("Hips/Torso/LeftArm");
        var rightArm = controller.Bind("Hips/Torso/RightArm");
        var leftLeg = controller.Bind("Hips/LeftLeg");
        var rightLeg = controller.Bind("Hips/RightLeg");
        var standing = SoldierFigure.HipsJoint;

        controller.AddState("Idle", 3f, loop: true, (pose, time) =>
        {
            var breath = MathF.Sin(time * MathF.Tau / 3f);
            pose.SetLocalPosition(hips, standing);
            pose.SetLocalRotation(hips, Quaternion.Identity);
            pose.SetLocalEulerAngles(torso, new Vector3(breath * 1.5f, 0f, 0f));
            pose.SetLocalEulerAngles(leftArm, new Vector3(0f, 0f, 4f + breath));
            pose.SetLocalEulerAngles(rightArm, new Vector3(-25f, 0f, -4f - breath));
            pose.SetLocalRotation(leftLeg, Quaternion.Identity);
            pose.SetLocalRotation(rightLeg, Quaternion.Identity);
        });

        controller.AddState("Run", Stride, loop: true, (pose, time) =>
        {
            var phase = time * MathF.Tau / Stride;
            var swing = MathF.Sin(phase);
            var bob = MathF.Abs(MathF.Cos(phase)) * 0.05f;
            pose.SetLocalPosition(hips, standing + new Vector3(0f, bob, 0f));
            pose.SetLocalRotation(hips, Quaternion.Identity);
            pose.SetLocalEulerAngles(torso, new Vector3(12f, 0f, 0f));
            pose.SetLocalEulerAngles(leftArm, new Vector3(30f * swing, 0f, 4f));
            pose.SetLocalEulerAngles(rightArm, new Vector3(-40f - 15f * swing, 0f, -4f));
            pose.SetLocalEulerAngles(leftLeg, new Vector3(-35f * swing, 0f, 0f));
            pose.SetLocalEulerAngles(rightLeg, new Vector3(35f * swing, 0f, 0f));
        });

        controller.AddState("Death", DeathSeconds, loop: false, (pose, time) =>
        {
            var t = Mathf.SmoothStep(0f, 1f, time / DeathSeconds);
            // Down onto the back: the hips drop to lying height and tip the torso backwards.
            pose.SetLocalPosition(hips, Vector3.Lerp(standing, new Vector3(0f, 0.12f, 0f), t));
            pose.SetLocalEulerAngles(hips, new Vector3(-88f * t, 0f, 0f));
            pose.SetLocalEulerAngles(torso, new Vector3(-5f * t, 0f, 0f));
            pose.SetLocalEulerAngles(leftArm, new Vector3(0f, 0f, 4f + 50f * t));
            pose.SetLocalEulerAngles(rightArm, new Vector3(-25f + 25f * t, 0f, -4f - 60f * t));
            pose.SetLocalEulerAngles(leftLeg, new Vector3(-10f * t, 0f, 8f * t));
            pose.SetLocalEulerAngles(rightLeg, new Vector3(5f * t, 0f, -6f * t));
        });
        return controller;
    }
}
