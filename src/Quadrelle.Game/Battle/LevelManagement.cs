using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Battle;

/// <summary>Places the player's weapon when the battle starts and points the watch camera at it.</summary>
public sealed class LevelManagement : Behaviour
{
    public GunList? gunList;
    public VirtualCamera? watchCamera;
    public Transform? playerGun;

    protected override void Start()
    {
        if (gunList is null || gunList.guns.Length == 0)
        {
            Log.Error("the battle has no weapon list: no weapon is placed");
            return;
        }
        var index = GameManager.currentGun >= 0 && GameManager.currentGun < gunList.guns.Length ? GameManager.currentGun : 0;
        playerGun = Instantiate(gunList.guns[index].gameGun).transform;
        if (watchCamera is not null)
        {
            watchCamera.Follow = playerGun;
            watchCamera.LookAt = playerGun;
        }
    }
}
