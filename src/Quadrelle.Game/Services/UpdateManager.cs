using System.Collections;
using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// The store's update check: when it starts it asks for the update information and, when a newer
/// version is there, starts the immediate update, which blocks play. Every failure is silent.
/// </summary>
public sealed class UpdateManager : Behaviour
{
    /// <summary>The update kit: makes the manager; set by the content.</summary>
    public Func<IAppUpdateManager>? updateKit;

    public IAppUpdateManager? appUpdateManager;

    protected override void Start()
    {
        appUpdateManager = updateKit?.Invoke();
        if (appUpdateManager is not null)
        {
            StartCoroutine(CheckForUpdate());
        }
    }

    private IEnumerator CheckForUpdate()
    {
        var info = appUpdateManager!.GetAppUpdateInfo();
        yield return info;
        if (info.error is null && info.result?.UpdateAvailability == UpdateAvailability.UpdateAvailable)
        {
            yield return appUpdateManager.StartUpdate(info.result, AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false));
        }
    }
}
