/*
 * Flies fifty guided missiles at moving targets and checks that stepping the world allocates
 * nothing once they are all in flight. The phase is checked before the measurement and the
 * intercept status after it, so the result covers missiles still chasing.
 */
using System.Numerics;
using Quadrelle.Content.Missiles;
using Quadrelle.Engine;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Missiles;

public sealed class MissileBudgetTests
{
    [Fact]
    public void Flight_FiftyGuidedMissiles_AllocateNothingPerStep()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var missiles = t.Build(() =>
        {
            var list = new List<MissileSupervisor>();
            for (var i = 0; i < 50; i++)
            {
                // Ten lanes to a row, 3000 apart, keep the pairs separate; missile 23 starts at
                // (9000, 0, 6000).
                var lane = new Vector3((i % 10) * 3000f, 0f, (i / 10) * 3000f);
                var target = new GameObject($"Target {i}");
                target.transform.position = lane + new Vector3(-800f, 400f, 2500f);
                var body = target.AddComponent<Rigidbody>();
                body.useGravity = false;
                var missile = MissileTemplates.SurfaceToAirMissile(null).GetComponent<MissileSupervisor>()!;
                missile.transform.position = lane;
                missile.m_guidanceSettings.m_target = target;
                list.Add(missile);
            }
            return list;
        });
        foreach (var missile in missiles)
        {
            missile.m_guidanceSettings.m_target!.GetComponent<Rigidbody>()!.velocity = new Vector3(150f, 0f, 0f);
        }
        // Three seconds of flight come first, so launch work stays out of the measurement.
        t.Seconds(3f);
        Assert.All(missiles, m => Assert.Equal(PhaseEnum.FLIGHT, m.m_phase));
        Assert.Equal(0, Allocations.Steady(() => t.Frames(25)));
        Assert.All(missiles, m => Assert.Equal(InterceptEnum.NONE, m.m_interceptStatus));
    }
}
