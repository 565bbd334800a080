using System.Text;
using System.Text.Json;

namespace Quadrelle.Game.Online;

/// <summary>
/// This installation's account with one service: the service (its address, or "embedded" for
/// the one the game hosts), the player identifier and the secret. It lives in
/// <c>account.json</c> in the data directory, readable and writable by its user only, and
/// nowhere else: never in the preference store, never in a log (<see cref="ToString"/> leaves
/// the secret out).
/// </summary>
public sealed record OnlineAccount(string server, string playerId, string secret)
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "account.json";

    /// <summary>Owner read and write, nobody else.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The HTTP Basic credentials for requests.</summary>
    public string Authorization() => "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(playerId + ":" + secret));

    /// <inheritdoc />
    public override string ToString() => $"player {playerId} on {server}";

    /// <summary>
    /// Reads the account file, or null when there is none. A file others could read is narrowed
    /// to its owner first; a damaged one is set aside (<paramref name="note"/> says what happened).
    /// </summary>
    public static OnlineAccount? Load(string path, out string? note)
    {
        note = null;
        if (!File.Exists(path))
        {
            return null;
        }
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~FileMode) != 0)
        {
            File.SetUnixFileMode(path, FileMode);
            note = $"{FileName} was readable by others; it is now readable by its owner only";
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(nameof(server), out var serverValue) && serverValue.ValueKind == JsonValueKind.String
                && root.TryGetProperty(nameof(playerId), out var id) && id.ValueKind == JsonValueKind.String && id.GetString()!.Length > 0
                && root.TryGetProperty(nameof(secret), out var secretValue) && secretValue.ValueKind == JsonValueKind.String && secretValue.GetString()!.Length > 0)
            {
                return new OnlineAccount(serverValue.GetString()!, id.GetString()!, secretValue.GetString()!);
            }
        }
        catch (JsonException)
        {
        }
        var aside = SetAside(path, "damaged");
        note = $"{FileName} was damaged; it was moved to {Path.GetFileName(aside)} and the game registers anew";
        return null;
    }

    /// <summary>Writes the file atomically, created readable by its owner only.</summary>
    public void Save(string path)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }
        using (var stream = new FileStream(temporary, options))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(server), server);
            writer.WriteString(nameof(playerId), playerId);
            writer.WriteString(nameof(secret), secret);
            writer.WriteEndObject();
        }
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temporary, FileMode);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Moves the file out of the way under a name with the reason and the time; returns the new path.</summary>
    public static string SetAside(string path, string reason)
    {
        var aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        File.Move(path, aside, overwrite: true);
        return aside;
    }
}
