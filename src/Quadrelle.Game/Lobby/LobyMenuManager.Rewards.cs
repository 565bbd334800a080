using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;

namespace Quadrelle.Game.Lobby;

// Coins for a rewarded ad and the daily gift.
public sealed partial class LobyMenuManager
{
    /// <summary>Coins paid for watching a rewarded ad.</summary>
    public const int AdReward = 300;

    /// <summary>Today's local date as the gift date is stored: "yyyy/MM/dd".</summary>
    public string Today() => clock.GetLocalNow().ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);

    /// <summary>Shows the ad button, and the gift button while today's gift has not been taken.</summary>
    public void MakeRewardedActive()
    {
        adRewardButton?.gameObject.SetActive(true);
        if (PlayerPrefs.GetString(PrefKeys.GiftDate, PrefDefaults.GiftDate) != Today())
        {
            giftButton?.SetActive(true);
        }
    }

    /// <summary>Hides the ad and gift buttons.</summary>
    public void MakeRewardedPassive()
    {
        adRewardButton?.gameObject.SetActive(false);
        giftButton?.SetActive(false);
    }

    /// <summary>Shows a rewarded ad that pays <see cref="AdReward"/> coins.</summary>
    public void WatchAdGetMoney()
    {
        MakeRewardedPassive();
        AdsManager.Instance?.UserChoseToWatchAd(AddReward);
    }

    /// <summary>The ad's reward.</summary>
    public void AddReward()
    {
        PlayerPrefs.SetInt(PrefKeys.Account, StoredProgress.Sum(Balance(), AdReward));
        ShowAccount();
        LockControl();
        ReportStats();
    }

    /// <summary>Today's gift: 400 to 699 coins.</summary>
    public void GetGift()
    {
        var gift = Random.Range(400, 700);
        SetText(giftText, "+" + gift.ToString(CultureInfo.InvariantCulture));
        // The coins and the date together: a crash between them would pay today's gift twice.
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.Account, StoredProgress.Sum(Balance(), gift));
            PlayerPrefs.SetString(PrefKeys.GiftDate, Today());
        });
        ShowAccount();
        LockControl();
        ReportStats();
    }

    /// <summary>Plays the coin animation and pays the gift.</summary>
    public void EarnReward()
    {
        moneyCollectAnimator?.Play("Collect", 0, 0f);
        GetGift();
        giftButton?.SetActive(false);
    }
}
