using System.Globalization;
using System.Text;
using System.Text.Json;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Online;

/// <summary>
/// A player's cloud record: name, country index, coin balance, owned weapons with their upgrade
/// levels, and level. Its JSON text is fixed, so that every implementation writes and reads the
/// same documents: compact, the members in the order name, country, money, guns, level, each
/// weapon as code then level, integers in decimal, strings with standard JSON escaping.
/// </summary>
public sealed class User
{
    public string name;
    public int country;
    public int money;
    public List<Gun> guns;
    public int level;

    public User(string name, int country, int money, List<Gun> guns, int level)
    {
        this.name = name;
        this.country = country;
        this.money = money;
        this.guns = guns;
        this.level = level;
    }

    /// <summary>The log form: name, country, money, the list's own text and level, joined by ",".</summary>
    public override string ToString() => string.Join(",", name, country.ToString(CultureInfo.InvariantCulture),
        money.ToString(CultureInfo.InvariantCulture), guns.ToString(), level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The record's JSON document.</summary>
    public string ToJson()
    {
        var json = new StringBuilder(64 + 32 * guns.Count);
        json.Append("{\"name\":");
        AppendString(json, name);
        json.Append(",\"country\":").Append(country.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"money\":").Append(money.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"guns\":[");
        for (var i = 0; i < guns.Count; i++)
        {
            json.Append(i == 0 ? "{\"code\":" : ",{\"code\":");
            AppendString(json, guns[i].GunCode());
            json.Append(",\"level\":").Append(guns[i].GunLevel().ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        json.Append("],\"level\":").Append(level.ToString(CultureInfo.InvariantCulture)).Append('}');
        return json.ToString();
    }

    /// <summary>
    /// Reads a record: an object with a string "name", integers "country" (an index of the country
    /// list), "money" and "level", and "guns", an array of objects with a string "code" and an
    /// integer "level". Null for anything else.
    /// </summary>
    public static User? FromJson(ReadOnlySpan<byte> json)
    {
        try
        {
            using var document = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !TryString(root, "name", out var name)
                || !TryInt(root, "country", out var country) || country < 0 || country >= Countries.Count
                || !TryInt(root, "money", out var money)
                || !TryInt(root, "level", out var level)
                || !root.TryGetProperty("guns", out var gunArray) || gunArray.ValueKind != JsonValueKind.Array)
            {
                return null;
            }
            var guns = new List<Gun>(gunArray.GetArrayLength());
            foreach (var gun in gunArray.EnumerateArray())
            {
                if (gun.ValueKind != JsonValueKind.Object || !TryString(gun, "code", out var code) || !TryInt(gun, "level", out var gunLevel))
                {
                    return null;
                }
                guns.Add(new Gun(code, gunLevel));
            }
            return new User(name, country, money, guns, level);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A JSON string: quotes and backslashes escaped, control characters as short escapes or \u00XX, everything else as it is.</summary>
    public static void AppendString(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case '\n': json.Append("\\n"); break;
                case '\r': json.Append("\\r"); break;
                case '\t': json.Append("\\t"); break;
                case '\b': json.Append("\\b"); break;
                case '\f': json.Append("\\f"); break;
                case < ' ': json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: json.Append(c); break;
            }
        }
        json.Append('"');
    }

    private static bool TryString(JsonElement element, string member, out string value)
    {
        value = "";
        if (!element.TryGetProperty(member, out var property) || property.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        value = property.GetString()!;
        return true;
    }

    private static bool TryInt(JsonElement element, string member, out int value)
    {
        value = 0;
        return element.TryGetProperty(member, out var property) && property.ValueKind == JsonValueKind.Number && property.TryGetInt32(out value);
    }
}
