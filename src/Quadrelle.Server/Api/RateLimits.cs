using System.Threading.RateLimiting;

namespace Quadrelle.Server.Api;

/// <summary>
/// Token buckets per player (writes) and per remote address (registrations). A player's bucket
/// is only consulted once the player is authenticated, so nobody can spend another's allowance.
/// </summary>
internal sealed class RateLimits : IDisposable
{
    private readonly PartitionedRateLimiter<string> writes;
    private readonly PartitionedRateLimiter<string> registrations;

    public RateLimits(ServerOptions options)
    {
        writes = Buckets(options.writesPerMinute, options.writeBurst);
        registrations = Buckets(options.registrationsPerMinute, options.registrationBurst);
    }

    /// <summary>Null when <paramref name="playerId"/> may write now, else how long to wait.</summary>
    public TimeSpan? Write(string playerId) => Take(writes, playerId);

    /// <summary>Null when <paramref name="address"/> may register now, else how long to wait.</summary>
    public TimeSpan? Register(string address) => Take(registrations, address);

    public void Dispose()
    {
        writes.Dispose();
        registrations.Dispose();
    }

    private static TimeSpan? Take(PartitionedRateLimiter<string> limiter, string key)
    {
        using var lease = limiter.AttemptAcquire(key);
        if (lease.IsAcquired)
        {
            return null;
        }
        return lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter) ? retryAfter : TimeSpan.FromSeconds(1);
    }

    private static PartitionedRateLimiter<string> Buckets(int perMinute, int burst) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, burst),
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1) / Math.Max(1, perMinute),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
}
