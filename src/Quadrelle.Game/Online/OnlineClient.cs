using System.Text.Json;
using Quadrelle.Engine;

namespace Quadrelle.Game.Online;

/// <summary>
/// The world's link to the online service. Requests run in the background (the engine's
/// <see cref="HttpSystem"/>); their replies come back on the world's thread between frames. The
/// first request finds the service, then loads this installation's account from
/// <c>account.json</c> or registers one and saves it there. Nothing is retried: a request without
/// an answer is reported once to its caller, and the next request tries afresh.
/// </summary>
public sealed class OnlineClient : WorldSystem
{
    /// <summary>What the token "{me}" in a request's path stands for.</summary>
    public const string Me = "{me}";

    private readonly Lock gate = new();
    private Task<Session>? session;

    /// <summary>The world's client.</summary>
    public static OnlineClient Current => World.Current.GetSystem<OnlineClient>();

    /// <summary>The service; the process's configured one unless set for this world.</summary>
    public OnlineEndpoint? endpoint { get; set; }

    /// <summary>Where the account is kept: <c>account.json</c> in the data directory, or null to keep it in memory.</summary>
    public string? accountPath { get; set; }

    /// <summary>How long one request may take.</summary>
    public TimeSpan requestTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How long the first request waits for the game's own service to start.</summary>
    public TimeSpan startTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>How the link stands after the last reply.</summary>
    public OnlineState state { get; private set; }

    /// <summary>This installation's player identifier, once known.</summary>
    public string? playerId { get; private set; }

    /// <summary>
    /// Sends a request to <paramref name="path"/> (relative to the service; <see cref="Me"/> is
    /// the player's identifier) with the player's credentials, or with <paramref name="bearer"/>
    /// in their place; <paramref name="done"/> hears the reply on the world's thread (status 0
    /// when none came). A <paramref name="longPoll"/> is held work (see <see cref="HttpSystem.Hold"/>)
    /// with that timeout instead of <see cref="requestTimeout"/>.
    /// </summary>
    public void Send(string method, string path, byte[]? body, Action<HttpReply>? done, string? bearer = null, TimeSpan? longPoll = null)
    {
        if (endpoint is null)
        {
            state = OnlineState.NotConfigured;
            world.mainThread.Post(() => done?.Invoke(HttpReply.NoAnswer("no online service is configured")));
            return;
        }
        if (state != OnlineState.Online)
        {
            state = OnlineState.Connecting;
        }
        var queue = world.mainThread;
        var http = world.GetSystem<HttpSystem>();
        var transport = http.transport;
        Func<CancellationToken, Task<(HttpReply reply, string? id)>> work = async stop =>
        {
            var current = await SessionAsync(transport, queue, stop).ConfigureAwait(false);
            if (current.account is null)
            {
                return (current.failure!, (string?)null);
            }
            var call = new HttpCall(method, new Uri(current.address!, path.Replace(Me, current.account.playerId, StringComparison.Ordinal)), body,
                bearer is null ? current.account.Authorization() : "Bearer " + bearer)
            { timeout = longPoll ?? requestTimeout };
            return (await transport.SendAsync(call, stop).ConfigureAwait(false), current.account.playerId);
        };
        Action<(HttpReply reply, string? id)> answered = result =>
        {
            var (reply, id) = result;
            state = reply.answered ? OnlineState.Online : OnlineState.Unreachable;
            playerId = id ?? playerId;
            done?.Invoke(reply);
        };
        if (longPoll is null)
        {
            http.Run(work, answered);
        }
        else
        {
            http.Hold(work, answered);
        }
    }

    /// <inheritdoc />
    protected override void OnAttach()
    {
        endpoint = OnlineEndpoint.configured;
        accountPath = world.options.dataDirectory is { } directory ? Path.Combine(directory, OnlineAccount.FileName) : null;
        state = endpoint is null ? OnlineState.NotConfigured : OnlineState.Connecting;
    }

    // One session at a time; a failed one is forgotten so that the next request starts over.
    private Task<Session> SessionAsync(IHttpTransport transport, MainThreadQueue queue, CancellationToken stop)
    {
        lock (gate)
        {
            if (session is null || (session.IsCompleted && session.Result.account is null))
            {
                session = OpenAsync(endpoint!, accountPath, transport, queue, stop);
            }
            return session;
        }
    }

    private async Task<Session> OpenAsync(OnlineEndpoint service, string? path, IHttpTransport transport, MainThreadQueue queue, CancellationToken stop)
    {
        Uri address;
        try
        {
            address = await service.Resolve().WaitAsync(startTimeout, stop).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException || !stop.IsCancellationRequested)
        {
            var why = e is TimeoutException ? $"it did not start within {startTimeout.TotalSeconds:0} s" : e.Message;
            queue.Post(() => Log.Warning($"online: the service is not available: {why}"));
            return Session.Failed($"the service is not available: {why}");
        }
        queue.Post(() => Log.Info($"online: the service {service.server} is at {address}"));
        var account = path is null ? null : LoadAccount(path, service.server, queue);
        if (account is not null)
        {
            return new Session(address, account, null);
        }
        var reply = await transport.SendAsync(new HttpCall("POST", new Uri(address, "v1/players")) { timeout = requestTimeout }, stop).ConfigureAwait(false);
        if (!reply.ok || ReadRegistration(reply.body, service.server) is not { } registered)
        {
            var why = reply.answered ? $"registration refused ({reply.status})" : reply.error;
            queue.Post(() => Log.Warning($"online: cannot register with {service.server}: {why}"));
            return new Session(null, null, reply.answered ? reply : HttpReply.NoAnswer(why));
        }
        if (path is not null)
        {
            try
            {
                registered.Save(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                queue.Post(() => Log.Warning($"online: cannot save {OnlineAccount.FileName}: {e.Message}"));
            }
        }
        queue.Post(() => Log.Info($"online: registered as {registered}"));
        return new Session(address, registered, null);
    }

    private static OnlineAccount? LoadAccount(string path, string server, MainThreadQueue queue)
    {
        try
        {
            var account = OnlineAccount.Load(path, out var note);
            if (note is not null)
            {
                queue.Post(() => Log.Warning($"online: {note}"));
            }
            if (account is not null && account.server != server)
            {
                var aside = OnlineAccount.SetAside(path, "previous");
                queue.Post(() => Log.Info($"online: the account for {account.server} was kept as {Path.GetFileName(aside)}; registering with {server}"));
                return null;
            }
            return account;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            queue.Post(() => Log.Warning($"online: cannot read {OnlineAccount.FileName}: {e.Message}"));
            return null;
        }
    }

    private static OnlineAccount? ReadRegistration(byte[] body, string server)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(nameof(playerId), out var id) && id.ValueKind == JsonValueKind.String
                && root.TryGetProperty("secret", out var secret) && secret.ValueKind == JsonValueKind.String
                ? new OnlineAccount(server, id.GetString()!, secret.GetString()!)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Session(Uri? address, OnlineAccount? account, HttpReply? failure)
    {
        public static Session Failed(string why) => new(null, null, HttpReply.NoAnswer(why));
    }
}
