using System.Text.RegularExpressions;
using Quadrelle.Server.Api;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Cli;

/// <summary>
/// The operator's commands beside <c>serve</c>: <c>release --version x.y.z --url page</c> publishes
/// the latest release, <c>message --from sender --text text</c> sends a message to every player's
/// feed. Each opens the database the options name (migrating it), writes one row and ends; a
/// running service sees the row at once (the feed within its poll interval).
/// </summary>
internal static partial class OperatorCommands
{
    /// <summary>The longest download page address accepted.</summary>
    public const int UrlLength = 500;

    /// <summary>Null when <paramref name="version"/> is x.y.z (whole numbers) and <paramref name="url"/> an http or https page, else the mistake.</summary>
    public static string? CheckRelease(string? version, string? url)
    {
        if (version is null || !Version().IsMatch(version))
        {
            return $"--version must be three whole numbers such as 1.4.0, not '{version}'";
        }
        if (url is null || url.Length > UrlLength || !Uri.TryCreate(url, UriKind.Absolute, out var page)
            || (page.Scheme != Uri.UriSchemeHttp && page.Scheme != Uri.UriSchemeHttps) || page.Host.Length == 0 || page.UserInfo.Length > 0)
        {
            return $"--url must be an http or https page of at most {UrlLength} characters, not '{url}'";
        }
        return null;
    }

    /// <summary>Null when the sender and the text are each one line of the allowed length, else the mistake.</summary>
    public static string? CheckMessage(string? sender, string? text)
    {
        if (string.IsNullOrWhiteSpace(sender) || sender.Length > Bodies.SenderLength || sender.Any(char.IsControl))
        {
            return $"--from must be a name of 1 to {Bodies.SenderLength} characters on one line";
        }
        if (string.IsNullOrWhiteSpace(text) || text.Length > Bodies.MessageLength || text.Any(char.IsControl))
        {
            return $"--text must be 1 to {Bodies.MessageLength} characters on one line";
        }
        return null;
    }

    public static Task<int> ReleaseAsync(DatabaseSpec database, string version, string url) =>
        WriteAsync(database, store => store.PublishReleaseAsync(new Release(version, url, Now()), CancellationToken.None), $"release {version} published ({url})");

    public static Task<int> MessageAsync(DatabaseSpec database, string sender, string text) =>
        WriteAsync(database, store => store.AddMessageAsync(sender.Trim(), text.Trim(), Now(), CancellationToken.None), $"message from {sender.Trim()} sent");

    private static async Task<int> WriteAsync(DatabaseSpec database, Func<IGameStore, Task> write, string done)
    {
        IGameStore store;
        try
        {
            store = await database.OpenAsync(CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException or ArgumentException)
        {
            Console.Error.WriteLine($"quadrelle-server: cannot open the database {database}: {e.Message}");
            return ServerCommandLine.Failure;
        }
        await using (store.ConfigureAwait(false))
        {
            try
            {
                await write(store).ConfigureAwait(false);
            }
            catch (System.Data.Common.DbException e)
            {
                Console.Error.WriteLine($"quadrelle-server: the database {database} refused the write: {e.Message}");
                return ServerCommandLine.Failure;
            }
        }
        Console.WriteLine($"quadrelle-server: {done}");
        return 0;
    }

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    [GeneratedRegex(@"^\d{1,9}\.\d{1,9}\.\d{1,9}$", RegexOptions.CultureInvariant)]
    private static partial Regex Version();
}
