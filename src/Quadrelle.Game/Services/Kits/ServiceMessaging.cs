using System.Globalization;
using System.Text.Json;
using Quadrelle.Engine;
using Quadrelle.Game.Online;

namespace Quadrelle.Game.Services.Kits;

/// <summary>
/// The messaging kit over the game's service: the registration token is the installation's push
/// token from <c>POST v1/messages/tokens</c> (kept in memory only); delivery is the long poll
/// <c>GET v1/messages</c>, one request at a time in the background, starting from the messages
/// sent after it joined. A poll without an answer is tried again after a pause that doubles up to
/// a minute; a retired token is replaced. It stops once nobody listens.
/// </summary>
public sealed class ServiceMessaging : IMessagingKit
{
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan LastRetry = TimeSpan.FromMinutes(1);

    private string? token;
    private long? after;
    private TimeSpan retry = FirstRetry;

    public event Action<string>? tokenReceived;
    public event Action<PushMessage>? messageReceived;

    /// <summary>How long one poll waits on the service for a message.</summary>
    public int waitSeconds { get; init; } = 25;

    /// <summary>True while it registers or polls.</summary>
    public bool running { get; private set; }

    public KitOperation<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var operation = new KitOperation<DependencyStatus>();
        operation.Succeed(OnlineClient.Current.endpoint is null ? DependencyStatus.UnavailableMissing : DependencyStatus.Available);
        return operation;
    }

    public void DefaultInstance()
    {
        if (!running)
        {
            running = true;
            Register();
        }
    }

    private void Register() => OnlineClient.Current.Send("POST", "v1/messages/tokens", null, reply =>
    {
        if (reply.status == 201 && ServiceReplies.Object(reply.body) is { } json && ServiceReplies.String(json, "token") is { Length: > 0 } issued)
        {
            token = issued;
            retry = FirstRetry;
            tokenReceived?.Invoke(issued);
            Poll();
            return;
        }
        Log.Warning("messaging: no registration token: " + ServiceReplies.Describe(reply));
        Later(Register);
    });

    private void Poll()
    {
        if (!Listened())
        {
            return;
        }
        // The first request only learns where the feed stands; the ones after it wait on the service.
        if (after is { } from)
        {
            OnlineClient.Current.Send("GET", string.Create(CultureInfo.InvariantCulture, $"v1/messages?after={from}&wait={waitSeconds}"), null, Delivered,
                token, TimeSpan.FromSeconds(waitSeconds + 15));
        }
        else
        {
            OnlineClient.Current.Send("GET", "v1/messages?wait=0", null, Delivered, token);
        }
    }

    private void Delivered(HttpReply reply)
    {
        if (reply.status == 401)
        {
            token = null;
            Register();
            return;
        }
        if (!reply.ok || ServiceReplies.Object(reply.body) is not { } json || !json.TryGetProperty("latest", out var latest) || !latest.TryGetInt64(out var last))
        {
            Later(Poll);
            return;
        }
        retry = FirstRetry;
        if (after is not null && json.TryGetProperty("messages", out var messages) && messages.ValueKind == JsonValueKind.Array)
        {
            foreach (var message in messages.EnumerateArray())
            {
                if (message.ValueKind == JsonValueKind.Object && ServiceReplies.String(message, "from") is { } from && ServiceReplies.String(message, "text") is { } text)
                {
                    messageReceived?.Invoke(new PushMessage(from, text));
                }
            }
        }
        after = last;
        Poll();
    }

    // A pause in the background, so no frame waits for it.
    private void Later(Action next)
    {
        var pause = retry;
        retry = TimeSpan.FromTicks(Math.Min(retry.Ticks * 2, LastRetry.Ticks));
        World.Current.GetSystem<HttpSystem>().Hold(async stop =>
        {
            await Task.Delay(pause, stop).ConfigureAwait(false);
            return true;
        }, _ =>
        {
            if (Listened())
            {
                next();
            }
        });
    }

    private bool Listened()
    {
        running = messageReceived is not null;
        return running;
    }
}
