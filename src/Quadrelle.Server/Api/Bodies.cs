using System.Text.Json;

namespace Quadrelle.Server.Api;

/// <summary>The schemas of the bodies the service accepts, with their limits.</summary>
internal static class Bodies
{
    /// <summary>Entries in the game's country list (index 0 is "no country").</summary>
    public const int CountryCount = 245;

    public const int NameLength = 32;
    public const int TextLength = 64;
    public const int CodeLength = 32;
    public const int MaxGuns = 64;
    public const int EventNameLength = 40;

    private static readonly string[] userMembers = ["name", "country", "money", "guns", "level"];
    private static readonly string[] gunMembers = ["code", "level"];
    private static readonly string[] entryMembers = ["name", "score", "seconds", "text"];
    private static readonly string[] eventMembers = ["name", "parameter", "value"];
    private static readonly string[] reviewMembers = ["ticket", "stars", "text", "version"];
    private static readonly string[] codeMembers = ["code"];

    /// <summary>The longest line of a review, a message's sender and text, a version and a ticket or code.</summary>
    public const int ReviewLength = 200;
    public const int SenderLength = 32;
    public const int MessageLength = 200;
    public const int VersionLength = 32;
    public const int TokenLength = 64;

    /// <summary>
    /// Checks a "users" record: the members name (string), country (0 to 244), money, guns
    /// (objects of code and level) and level, all present, integers not negative. Gives the level.
    /// </summary>
    public static bool TryReadUser(byte[] body, out int level, out string error)
    {
        level = 0;
        var json = JsonBody.Parse(body, userMembers, out error);
        if (json is null)
        {
            return false;
        }
        json.String("name", NameLength);
        json.Integer("country", 0, CountryCount - 1);
        json.Integer("money", 0, int.MaxValue);
        foreach (var gun in json.Array("guns", MaxGuns))
        {
            ReadGun(json, gun);
        }
        level = json.Integer("level", 0, int.MaxValue);
        error = json.error ?? "";
        return json.error is null;
    }

    /// <summary>
    /// Reads a leaderboard entry: name (required), score and seconds (not negative), text. Every
    /// "/" and "|" is removed from the name and the text, as the game's leaderboard client does.
    /// </summary>
    public static bool TryReadEntry(byte[] body, out string name, out int score, out int seconds, out string text, out string error)
    {
        name = text = "";
        score = seconds = 0;
        var json = JsonBody.Parse(body, entryMembers, out error);
        if (json is null)
        {
            return false;
        }
        name = Clean(json.String("name", NameLength));
        score = json.Integer("score", 0, int.MaxValue);
        seconds = json.Integer("seconds", 0, int.MaxValue, required: false);
        text = Clean(json.String("text", TextLength, required: false));
        if (json.error is null && name.Length == 0)
        {
            json.Refuse("\"name\" must not be empty");
        }
        error = json.error ?? "";
        return json.error is null;
    }

    /// <summary>Reads an analytics event: a name, a parameter name and a finite number.</summary>
    public static bool TryReadEvent(byte[] body, out string name, out string parameter, out double value, out string error)
    {
        name = parameter = "";
        value = 0;
        var json = JsonBody.Parse(body, eventMembers, out error);
        if (json is null)
        {
            return false;
        }
        name = json.String("name", EventNameLength);
        parameter = json.String("parameter", EventNameLength);
        value = json.Number("value");
        if (json.error is null && (name.Length == 0 || parameter.Length == 0))
        {
            json.Refuse("\"name\" and \"parameter\" must not be empty");
        }
        error = json.error ?? "";
        return json.error is null;
    }

    /// <summary>Reads the in-game card's review: the ticket, 1 to 5 stars, an optional line of text and the game's version.</summary>
    public static bool TryReadReview(byte[] body, out string ticket, out int stars, out string text, out string version, out string error)
    {
        ticket = text = version = "";
        stars = 0;
        var json = JsonBody.Parse(body, reviewMembers, out error);
        if (json is null)
        {
            return false;
        }
        ticket = json.String("ticket", TokenLength);
        stars = json.Integer("stars", 1, 5);
        text = json.String("text", ReviewLength, required: false);
        version = json.String("version", VersionLength, required: false);
        if (json.error is null && ticket.Length == 0)
        {
            json.Refuse("\"ticket\" must not be empty");
        }
        error = json.error ?? "";
        return json.error is null;
    }

    /// <summary>Reads <c>{"code": …}</c>, an access code to redeem.</summary>
    public static bool TryReadCode(byte[] body, out string code, out string error)
    {
        code = "";
        var json = JsonBody.Parse(body, codeMembers, out error);
        if (json is null)
        {
            return false;
        }
        code = json.String("code", TokenLength);
        error = json.error ?? "";
        return json.error is null;
    }

    /// <summary>The name or text with every "/" and "|" removed.</summary>
    public static string Clean(string text) => text.Replace("/", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal);

    private static void ReadGun(JsonBody json, JsonElement gun)
    {
        if (gun.ValueKind != JsonValueKind.Object)
        {
            json.Refuse("\"guns\" must hold objects with \"code\" and \"level\"");
            return;
        }
        var seen = 0;
        foreach (var member in gun.EnumerateObject())
        {
            var index = System.Array.IndexOf(gunMembers, member.Name);
            if (index < 0 || (seen & (1 << index)) != 0)
            {
                json.Refuse($"a weapon in \"guns\" has an unknown or repeated member \"{member.Name}\"");
                return;
            }
            seen |= 1 << index;
            if (index == 0 && (member.Value.ValueKind != JsonValueKind.String || member.Value.GetString()!.Length is 0 or > CodeLength))
            {
                json.Refuse($"a weapon's \"code\" must be a string of 1 to {CodeLength} characters");
            }
            else if (index == 1)
            {
                json.IntegerOf(member.Value, "guns.level", 0, int.MaxValue);
            }
        }
        if (seen != 3)
        {
            json.Refuse("a weapon in \"guns\" needs \"code\" and \"level\"");
        }
    }
}
