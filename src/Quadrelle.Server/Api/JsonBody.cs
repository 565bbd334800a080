using System.Text.Json;

namespace Quadrelle.Server.Api;

/// <summary>
/// Strict reading of a JSON object body: every member known, none twice, each of its type; the
/// first fault is reported in words for the 400 answer.
/// </summary>
internal sealed class JsonBody
{
    private readonly Dictionary<string, JsonElement> members = new(StringComparer.Ordinal);

    private JsonBody()
    {
    }

    public string? error { get; private set; }

    /// <summary>Parses <paramref name="body"/> as an object with only <paramref name="allowed"/> members; null with <paramref name="fault"/> otherwise.</summary>
    public static JsonBody? Parse(byte[] body, IReadOnlyCollection<string> allowed, out string fault)
    {
        fault = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            fault = $"the body is not JSON: {e.Message}";
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = "the body must be a JSON object";
                return null;
            }
            var parsed = new JsonBody();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!allowed.Contains(member.Name))
                {
                    fault = $"unknown member \"{member.Name}\"";
                    return null;
                }
                if (!parsed.members.TryAdd(member.Name, member.Value.Clone()))
                {
                    fault = $"member \"{member.Name}\" appears twice";
                    return null;
                }
            }
            return parsed;
        }
    }

    /// <summary>A string member of at most <paramref name="maxLength"/> characters, without control characters.</summary>
    public string String(string name, int maxLength, bool required = true, string fallback = "")
    {
        if (!members.TryGetValue(name, out var value))
        {
            return Missing(name, required, fallback);
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            return Fail(name, "must be a string", fallback);
        }
        var text = value.GetString()!;
        if (text.Length > maxLength)
        {
            return Fail(name, $"must be at most {maxLength} characters", fallback);
        }
        return text.Any(char.IsControl) ? Fail(name, "must not contain control characters", fallback) : text;
    }

    /// <summary>An integer member from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Integer(string name, int min, int max, bool required = true)
    {
        if (!members.TryGetValue(name, out var value))
        {
            Missing(name, required, "");
            return 0;
        }
        return IntegerOf(value, name, min, max);
    }

    /// <summary>A finite number member.</summary>
    public double Number(string name)
    {
        if (!members.TryGetValue(name, out var value))
        {
            Missing(name, true, "");
            return 0;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            Fail(name, "must be a number", "");
            return 0;
        }
        return number;
    }

    /// <summary>An array member of at most <paramref name="maxItems"/> items (empty when missing or wrong).</summary>
    public JsonElement[] Array(string name, int maxItems)
    {
        if (!members.TryGetValue(name, out var value))
        {
            Missing(name, true, "");
            return [];
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            Fail(name, "must be an array", "");
            return [];
        }
        if (value.GetArrayLength() > maxItems)
        {
            Fail(name, $"must have at most {maxItems} items", "");
            return [];
        }
        return [.. value.EnumerateArray()];
    }

    /// <summary>Records a fault found by the caller (the first one is kept).</summary>
    public void Refuse(string message) => error ??= message;

    public int IntegerOf(JsonElement value, string name, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Fail(name, "must be a whole number", "");
            return 0;
        }
        if (number < min || number > max)
        {
            Fail(name, $"must be from {min} to {max}", "");
            return 0;
        }
        return number;
    }

    private string Missing(string name, bool required, string fallback) => required ? Fail(name, "is missing", fallback) : fallback;

    private string Fail(string name, string problem, string fallback)
    {
        error ??= $"\"{name}\" {problem}";
        return fallback;
    }
}
