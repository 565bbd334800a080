using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Lobby;

// The carousel: the turntable's model, the moves and the shortcut buttons.
public sealed partial class LobyMenuManager
{
    /// <summary>The previous weapon; on the first one only the panel is refreshed.</summary>
    public void MenuMoveLeft()
    {
        if (currentIndex > 0)
        {
            MoveTo(currentIndex - 1);
        }
        LockControl();
    }

    /// <summary>The next weapon; on the last one only the panel is refreshed.</summary>
    public void MenuMoveRight()
    {
        if (currentIndex < gunList.guns.Length - 1)
        {
            MoveTo(currentIndex + 1);
        }
        LockControl();
    }

    /// <summary>Jumps to weapon <paramref name="index"/> (a shortcut button).</summary>
    public void GoToGun(int index)
    {
        if (index < 0 || index >= gunList.guns.Length)
        {
            Log.Error($"there is no weapon {index} to show");
            return;
        }
        MoveTo(index);
        LockControl();
    }

    private void MoveTo(int index)
    {
        var marker = ShortcutMarker(currentIndex);
        marker?.SetActive(false);
        if (currentGun is not null)
        {
            Destroy(currentGun);
        }
        currentIndex = index;
        PutOnTurntable();
        Vibration.Vibrate(50);
    }

    private void PutOnTurntable()
    {
        var template = currentWeapon.menuGun;
        currentGun = turntable is null ? Instantiate(template) : Instantiate(template, turntable, false);
        var t = currentGun.transform;
        t.DOScale(t.localScale.X * 1.1f, 0.5f);
    }

    private void CrateGunShortcutButtons()
    {
        if (gunShortcutButton is null || gunShortcutButtonsParent is null)
        {
            return;
        }
        for (var i = 0; i < gunList.guns.Length; i++)
        {
            var gun = gunList.guns[i];
            var index = i;
            var copy = Instantiate(gunShortcutButton, gunShortcutButtonsParent);
            copy.GetComponent<Button>()?.onClick.AddListener(() => GoToGun(index));
            var t = copy.transform;
            t.GetChild(0).GetComponent<Image>()!.sprite = gun.gunIcon;
            t.GetChild(1).GetComponent<Text>()!.text = gun.name;
            t.GetChild(2).GetComponent<Image>()!.color = KindColor(gun.gunType);
        }
    }

    /// <summary>The colour of a weapon kind's marker.</summary>
    public static Color KindColor(GunType kind) => kind switch
    {
        GunType.ciws => new Color(1f, 1f, 0f, 1f),
        GunType.spaag => new Color(50f / 255f, 1f, 0f, 1f),
        GunType.plane => new Color(0f, 50f / 255f, 1f, 1f),
        _ => new Color(1f, 0f, 0f, 1f),
    };

    private GameObject? ShortcutMarker(int index) =>
        gunShortcutButtonsParent is not null && index < gunShortcutButtonsParent.childCount
            ? gunShortcutButtonsParent.GetChild(index).GetChild(2).gameObject
            : null;
}
