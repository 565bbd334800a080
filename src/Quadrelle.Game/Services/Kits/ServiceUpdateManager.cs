using Quadrelle.Engine;
using Quadrelle.Game.Online;

namespace Quadrelle.Game.Services.Kits;

/// <summary>
/// The update kit over the game's service: the latest release comes from
/// <c>GET v1/releases/latest</c>, and an update is available when its version is newer than the
/// running one (<see cref="runningVersion"/>); none published is no update. The immediate update
/// opens the blocking <see cref="UpdatePanel"/>.
/// </summary>
public sealed class ServiceUpdateManager(UpdatePanel panel, string runningVersion) : IAppUpdateManager
{
    public string runningVersion { get; } = runningVersion;

    public KitOperation<AppUpdateInfo> GetAppUpdateInfo()
    {
        var operation = new KitOperation<AppUpdateInfo>();
        OnlineClient.Current.Send("GET", "v1/releases/latest", null, reply =>
        {
            if (reply.status == 404)
            {
                operation.Succeed(new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable));
                return;
            }
            if (!reply.ok || ServiceReplies.Object(reply.body) is not { } json
                || ServiceReplies.String(json, "version") is not { } version || !ReleaseVersion.TryParse(version, out var latest)
                || !ReleaseVersion.TryParse(runningVersion, out var running))
            {
                operation.Complete(reply.ok ? "the release cannot be read" : ServiceReplies.Describe(reply));
                return;
            }
            var newer = latest.IsNewerThan(running);
            operation.Succeed(new AppUpdateInfo(newer ? UpdateAvailability.UpdateAvailable : UpdateAvailability.UpdateNotAvailable,
                version, ServiceReplies.String(json, "url") ?? ""));
        });
        return operation;
    }

    public KitOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        var operation = new KitOperation();
        if (!options.immediate || !panel.IsAlive())
        {
            operation.Complete(options.immediate ? "the scene has no update panel" : "only the immediate update is offered");
            return operation;
        }
        panel.Open(info);
        operation.Complete();
        return operation;
    }
}
