using System.Collections;
using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// Push messages: when it starts it has the messaging kit check what it needs and start, logs the
/// registration token's arrival (never the token) and every message's sender, and shows the
/// message on <see cref="banner"/> briefly.
/// </summary>
public sealed class Notification : Behaviour
{
    /// <summary>The messaging kit; set by the content.</summary>
    public IMessagingKit? messaging;

    /// <summary>Where a message is shown, if anywhere.</summary>
    public MessageBanner? banner;

    protected override void Start()
    {
        if (messaging is null)
        {
            return;
        }
        messaging.tokenReceived += OnTokenReceived;
        messaging.messageReceived += OnMessageReceived;
        StartCoroutine(Resolve(messaging));
    }

    protected override void OnDestroy()
    {
        // Without listeners the kit stops delivering: the feed ends with the scene.
        if (messaging is not null)
        {
            messaging.tokenReceived -= OnTokenReceived;
            messaging.messageReceived -= OnMessageReceived;
        }
    }

    private static IEnumerator Resolve(IMessagingKit kit)
    {
        var check = kit.CheckAndFixDependenciesAsync();
        yield return check;
        if (check.result == DependencyStatus.Available)
        {
            kit.DefaultInstance();
        }
        else
        {
            Log.Error("Could not resolve all messaging dependencies: " + (check.error ?? check.result.ToString()));
        }
    }

    private void OnTokenReceived(string token) => Log.Info("Received Registration Token");

    private void OnMessageReceived(PushMessage message)
    {
        Log.Info("Received a new message from: " + message.from);
        if (banner.IsAlive())
        {
            banner!.Show(message);
        }
    }
}
