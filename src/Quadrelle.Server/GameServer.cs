using System.Data.Common;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Quadrelle.Server.Api;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server;

/// <summary>
/// One running instance of the service: Kestrel on the chosen address, the minimal API routes
/// and the store. <c>serve</c> runs one until it is stopped; the game hosts one in its process;
/// tests start as many as they like on ports the system picks.
/// </summary>
internal sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly RateLimits limits;

    private GameServer(WebApplication app, IGameStore store, RateLimits limits, Uri address)
    {
        this.app = app;
        this.store = store;
        this.limits = limits;
        this.address = address;
    }

    /// <summary>The base address clients use, such as http://127.0.0.1:5180/.</summary>
    public Uri address { get; }

    public IGameStore store { get; }

    /// <summary>Opens the store, starts listening and returns once requests are served.</summary>
    /// <exception cref="PortInUseException">The port is taken.</exception>
    public static async Task<GameServer> StartAsync(ServerOptions options, TimeProvider? clock = null, CancellationToken cancellation = default)
    {
        var store = await options.database.OpenAsync(cancellation).ConfigureAwait(false);
        var limits = new RateLimits(options);
        try
        {
            var app = Build(options, new ServiceState(store, limits, clock ?? TimeProvider.System, new MessageFeed(store, options.messagePollInterval)));
            try
            {
                await app.StartAsync(cancellation).ConfigureAwait(false);
            }
            catch (IOException e) when (e.InnerException is AddressInUseException)
            {
                await app.DisposeAsync().ConfigureAwait(false);
                throw new PortInUseException(options.port, e);
            }
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new GameServer(app, store, limits, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
        }
        catch
        {
            limits.Dispose();
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Stops taking requests, lets running ones finish (briefly) and closes the store.</summary>
    public async ValueTask DisposeAsync()
    {
        using (var grace = new CancellationTokenSource(TimeSpan.FromSeconds(5)))
        {
            await app.StopAsync(grace.Token).ConfigureAwait(false);
        }
        await app.DisposeAsync().ConfigureAwait(false);
        limits.Dispose();
        await store.DisposeAsync().ConfigureAwait(false);
    }

    private static WebApplication Build(ServerOptions options, ServiceState state)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        if (options.consoleLog)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        }
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = RequestBody.Limit * 4;
            kestrel.Listen(IPAddress.Parse(options.listen), options.port);
        });
        builder.Services.AddSingleton(state);
        var app = builder.Build();
        app.Use(Guard);
        app.MapGet("/v1/health", () => ApiResults.Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("status", "ok");
            w.WriteEndObject();
        }));
        PlayerRoutes.Map(app);
        UserRoutes.Map(app);
        LeaderboardRoutes.Map(app);
        AnalyticsRoutes.Map(app);
        ReviewRoutes.Map(app);
        ReleaseRoutes.Map(app);
        MessageRoutes.Map(app);
        AccessRoutes.Map(app);
        // Held polls end at once when the service stops, rather than holding the stop for their grace.
        var feed = state.feed;
        app.Lifetime.ApplicationStopping.Register(feed.Stop);
        app.Lifetime.ApplicationStopped.Register(feed.Dispose);
        return app;
    }

    // A failure inside a route answers in the API's own form; the store's trouble is 503, not a stack trace.
    private static async Task Guard(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
        }
        catch (Exception e) when (!http.Response.HasStarted)
        {
            var log = http.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Quadrelle.Server");
            log.LogError("{Method} {Path} failed: {Type}: {Message}", http.Request.Method, http.Request.Path, e.GetType().Name, e.Message);
            var store = e is DbException or ObjectDisposedException;
            await ApiResults.Error(store ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status500InternalServerError,
                store ? "unavailable" : "internal", store ? "the service's database is unavailable" : "the service failed").ExecuteAsync(http).ConfigureAwait(false);
        }
    }
}

/// <summary>The port asked for is taken by another program.</summary>
internal sealed class PortInUseException(int port, Exception inner) : IOException($"port {port} is in use", inner)
{
    public int port { get; } = port;
}
