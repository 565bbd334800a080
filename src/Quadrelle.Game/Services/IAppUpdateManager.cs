namespace Quadrelle.Game.Services;

/// <summary>The update kit's manager: what the store has, and the update itself.</summary>
public interface IAppUpdateManager
{
    /// <summary>Asks the store about a newer version; fails when the store cannot be asked.</summary>
    KitOperation<AppUpdateInfo> GetAppUpdateInfo();

    /// <summary>Starts the update <paramref name="info"/> describes, as <paramref name="options"/> say.</summary>
    KitOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options);
}

/// <summary>What the store answered: whether an update is there, its version and its download page.</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, string availableVersion = "", string downloadPage = "");

/// <summary>How the store sees the running version.</summary>
public enum UpdateAvailability
{
    Unknown,
    UpdateNotAvailable,
    UpdateAvailable,
    DeveloperTriggeredUpdateInProgress,
}

/// <summary>How an update runs: immediate (it blocks play) or flexible, and whether asset packs may be deleted for space.</summary>
public sealed record AppUpdateOptions(bool immediate, bool allowAssetPackDeletion)
{
    /// <summary>The immediate update: it blocks play until the player updates.</summary>
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(true, allowAssetPackDeletion);
}
