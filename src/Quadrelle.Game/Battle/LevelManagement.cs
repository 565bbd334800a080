using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Battle;

/// <summary>Places the player's weapon when the battle starts, has the content fit it, and points the watch camera at it.</summary>
public sealed class LevelManagement : Behaviour
{
    public GunList? gunList;
    public VirtualCamera? watchCamera;
    public Transform? playerGun;

    /// <summary>The content's fitting of the placed weapon: its controls, its cannon and their screen parts.</summary>
    public Action<GameObject, GunScriptable>? fitGun;

    protected override void Start()
    {
        if (gunList is null || gunList.guns.Length == 0)
        {
            Log.Error("the battle has no weapon list: no weapon is placed");
            return;
        }
        var index = GameManager.currentGun >= 0 && GameManager.currentGun < gunList.guns.Length ? GameManager.currentGun : 0;
        var gun = gunList.guns[index];
        // One build, so the fitted components wake up with their fields in place.
        World.Current.Construct(() =>
        {
            playerGun = Instantiate(gun.gameGun).transform;
            if (watchCamera is not null)
            {
                watchCamera.Follow = playerGun;
                watchCamera.LookAt = playerGun;
            }
            fitGun?.Invoke(playerGun.gameObject, gun);
        });
    }
}
