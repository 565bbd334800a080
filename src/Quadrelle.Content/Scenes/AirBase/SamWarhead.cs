using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// The launcher's missile bursts close to what it chases: an aircraft it reaches becomes a wreck
/// (its root tagged "died"), a flare that drew it away (the flare logic retags it) takes the blast
/// instead, and once that flare has burnt out the missile destroys itself.
/// </summary>
internal sealed class SamWarhead : Behaviour
{
    public const float Fuse = 7f;

    public HomingMissile? homing;
    public IsMissileTracking? marker;
    public Prefab? blast;

    protected override void Update()
    {
        if (homing is null)
        {
            return;
        }
        if (CompareTag(IWeapon.FlareMissileTag) && marker is not null && marker.currentFlare.IsAlive())
        {
            homing.target = marker.currentFlare.transform;
        }
        var target = homing.target;
        if (!target.IsAlive())
        {
            // A missile that has lost what it chased (a burnt-out flare) destroys itself.
            if (CompareTag(IWeapon.FlareMissileTag))
            {
                Burst(null);
            }
            return;
        }
        if (System.Numerics.Vector3.Distance(target.position, transform.position) <= Fuse)
        {
            Burst(target);
        }
    }

    private void Burst(Transform? target)
    {
        if (blast is not null)
        {
            Instantiate(blast, transform.position, System.Numerics.Quaternion.Identity);
        }
        if (target is not null && target.GetComponent<AERYX>() is not null)
        {
            target.root.tag = AERYX.DiedTag;
        }
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (marker is not null && ReferenceEquals(marker.interceptingMissile, gameObject))
        {
            marker.missileIntercepting = false;
        }
    }
}
