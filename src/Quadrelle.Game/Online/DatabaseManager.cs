using System.Text;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Game.Online;

/// <summary>
/// The cloud profile in the lobby: writes the player's record (name, country, coins, owned
/// weapons, level) to the service's "users" database, reads the player's own record back and
/// either uploads the local progress or offers to restore the cloud copy, and restores it on
/// request. A cloud copy with a higher level is never overwritten by a lower local one: the
/// restore is offered instead. Reports the "progress" analytics event when it starts.
/// </summary>
public sealed class DatabaseManager : Behaviour
{
    /// <summary>The analytics event's parameter: the single-precision 0.4 passed on as a double.</summary>
    public const double ProgressPercent = 0.4f;

    public LobyMenuManager? lmm;
    public InputField? _playerUsernameInput;
    public Dropdown? countriesDropdown;
    public GameObject? restoreProgressButton;

    /// <summary>Tells the player how the cloud copy stands (saved, restore offered, service unreachable).</summary>
    public Text? statusText;

    /// <summary>Read the cloud record when the lobby starts (the lobby's profile panel does).</summary>
    public bool getUserDataOnStart;

    public List<string> mCountries = Countries.NewList();
    public User? us;
    public string? userID;
    public OnlineClient? dbReferance;

    /// <summary>True once a read has told what the cloud holds (a record or none).</summary>
    public bool fetched { get; private set; }

    protected override void Start()
    {
        dbReferance = OnlineClient.Current;
        restoreProgressButton?.SetActive(false);
        LogProgressEvent();
        if (getUserDataOnStart)
        {
            GetUserData();
        }
    }

    /// <summary>Reads the player's own record, then uploads the local progress or offers the restore.</summary>
    public void GetUserData()
    {
        var client = Client();
        SetStatus(OnlineTexts.Checking);
        client.Send("GET", "v1/users/" + OnlineClient.Me, null, reply =>
        {
            if (!this.IsAlive())
            {
                return;
            }
            userID = client.playerId;
            if (reply.status == 404)
            {
                fetched = true;
                us = null;
                ActivateRestoreOption();
                return;
            }
            if (!reply.ok)
            {
                Log.Warning($"cloud profile: the read failed: {Describe(reply)}");
                SetStatus(OnlineTexts.Failure(client.state, reply));
                return;
            }
            if (User.FromJson(reply.body) is not { } record)
            {
                // Left as it is: an upload now would replace a record nobody could read back.
                Log.Warning("cloud profile: the stored record cannot be read");
                SetStatus(OnlineTexts.Unreadable);
                return;
            }
            fetched = true;
            us = record;
            ActivateRestoreOption();
        });
    }

    /// <summary>Offers the restore when the cloud copy's level is above the local one; otherwise uploads the local progress.</summary>
    public void ActivateRestoreOption()
    {
        if (us is not null && us.level > LocalLevel())
        {
            OfferRestore();
            return;
        }
        CreateUser();
    }

    /// <summary>
    /// Writes the local progress as the player's cloud record, replacing it whole. Before the cloud
    /// has been read this reads it first; a cloud copy with a higher level is kept and the restore
    /// offered instead.
    /// </summary>
    public void CreateUser()
    {
        if (!fetched)
        {
            GetUserData();
            return;
        }
        if (us is not null && us.level > LocalLevel())
        {
            OfferRestore();
            return;
        }
        var record = new User(_playerUsernameInput?.text ?? "", countriesDropdown?.value ?? 0,
            PlayerPrefs.GetInt(PrefKeys.Account, PrefDefaults.Account), lmm?.GetGunList() ?? [], LocalLevel());
        var client = Client();
        client.Send("PUT", "v1/users/" + OnlineClient.Me, Encoding.UTF8.GetBytes(record.ToJson()), reply =>
        {
            if (!this.IsAlive())
            {
                return;
            }
            if (reply.ok)
            {
                us = record;
                restoreProgressButton?.SetActive(false);
                SetStatus(OnlineTexts.Saved);
                return;
            }
            Log.Warning($"cloud profile: the write failed: {Describe(reply)}");
            SetStatus(OnlineTexts.Failure(client.state, reply));
        });
    }

    /// <summary>Copies the cloud record into the preference store and reloads the lobby; local weapons the record lacks stay owned.</summary>
    public void RestoreProgress()
    {
        if (us is null)
        {
            return;
        }
        PlayerPrefs.SetInt(PrefKeys.Level, us.level);
        PlayerPrefs.SetInt(PrefKeys.Account, us.money);
        foreach (var gun in us.guns)
        {
            PlayerPrefs.SetInt(PrefKeys.Gun(gun.GunCode()), 1);
            PlayerPrefs.SetInt(PrefKeys.GunLevel(gun.GunCode()), gun.GunLevel());
        }
        PlayerPrefs.SetString(PrefKeys.User, us.name);
        // Both from the record: the dropdown still shows this installation's choice.
        PlayerPrefs.SetString(PrefKeys.Country, Countries.NameAt(us.country));
        PlayerPrefs.SetInt(PrefKeys.CountryIndex, us.country);
        SceneManager.LoadScene(SceneNames.Lobby);
    }

    private void LogProgressEvent()
    {
        var body = new StringBuilder("{\"name\":\"progress\",\"parameter\":\"percent\",\"value\":")
            .Append(ProgressPercent.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('}');
        Client().Send("POST", "v1/analytics/events", Encoding.UTF8.GetBytes(body.ToString()), reply =>
        {
            if (!reply.ok)
            {
                Log.Info($"analytics: the event was not recorded: {Describe(reply)}");
            }
        });
    }

    private void OfferRestore()
    {
        restoreProgressButton?.SetActive(true);
        SetStatus(OnlineTexts.RestoreOffer(us!.level));
    }

    private OnlineClient Client() => dbReferance ??= OnlineClient.Current;

    private static int LocalLevel() => PlayerPrefs.GetInt(PrefKeys.Level, PrefDefaults.Level);

    private void SetStatus(string text)
    {
        if (statusText is not null)
        {
            statusText.text = text;
        }
    }

    internal static string Describe(HttpReply reply) => reply.answered ? $"status {reply.status}" : reply.error;
}
