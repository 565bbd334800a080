using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Lobby;

// Buying and upgrading weapons, and the army rank.
public sealed partial class LobyMenuManager
{
    /// <summary>Buys the current weapon; without enough coins the money panel shows and nothing changes.</summary>
    public void BuyGun()
    {
        var g = currentWeapon;
        // An owned weapon is never charged for again.
        if (Owned(g))
        {
            return;
        }
        if (!ProgressStore.Buy(g))
        {
            moneyPanel?.SetActive(true);
            return;
        }
        if (currentGun is not null)
        {
            var t = currentGun.transform;
            t.DOScale(t.localScale.X * 1.1f, 0.7f).OnComplete(GunToNormal);
            t.DOLocalRotate(new Vector3(0f, 360f, 0f), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(2);
        }
        ShowAccount();
        playButton?.gameObject.SetActive(true);
        LockControl();
        ShowUnlockEffect(Vector3.Zero);
        ReportStats();
    }

    /// <summary>Raises the current weapon's upgrade level by one for <see cref="UpgradePrice"/>; without enough coins nothing happens.</summary>
    public void UpgradeGun()
    {
        var g = currentWeapon;
        var upgrades = UpgradeLevel(g);
        var price = UpgradePrice(g, upgrades);
        if (!ProgressStore.Upgrade(g, price))
        {
            return;
        }
        currentGun?.transform.DOScale(new Vector3(1.2f, 1.2f, 1.2f), 0.7f).OnComplete(GunToNormal);
        ShowUpgradeBars(g, upgrades + 1);
        ShowAccount();
        LockControl();
        ShowUnlockEffect(currentGun?.transform.position ?? Vector3.Zero);
        ReportStats();
    }

    /// <summary>Brings the model back to its own size after a purchase or an upgrade.</summary>
    public void GunToNormal() => currentGun?.transform.DOScale(Vector3.One, 0.3f);

    /// <summary>Opens the current weapon's article, when it has one.</summary>
    public void ReadMore()
    {
        var url = currentWeapon.wikiUrl;
        if (url.Length > 0)
        {
            Shell.OpenLink(url);
        }
    }

    /// <summary>Marks the ranks reached at the current level on the ladder.</summary>
    public void SetRanks()
    {
        if (ranksContainer is null)
        {
            return;
        }
        var reached = Math.Min(RanksReached(currentLevel, armyRanks.Length), ranksContainer.childCount);
        for (var i = 0; i < reached; i++)
        {
            var image = ranksContainer.GetChild(i).GetChild(0);
            image.GetChild(0).gameObject.SetActive(true);
            var picture = image.GetComponent<Image>();
            if (picture is not null)
            {
                picture.color = Color.white;
            }
        }
    }

    private void ShowUnlockEffect(Vector3 position)
    {
        if (gunUnlockEffect is not null)
        {
            // At the template's own rotation.
            var effect = Instantiate(gunUnlockEffect);
            effect.transform.position = position;
            Destroy(effect, 2f);
        }
    }
}
