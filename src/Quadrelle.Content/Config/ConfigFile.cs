using System.Text.Json;
using System.Text.Json.Serialization;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Config;

/// <summary>Reads one configuration file strictly: every field present, no other fields, exact types.</summary>
internal static class ConfigFile
{
    private static readonly JsonSerializerOptions options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new JsonStringEnumConverter<GunType>(allowIntegerValues: false) },
    };

    public static T Read<T>(string directory, string file) where T : class
    {
        var path = Path.Combine(directory, file);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException(file, "file", $"cannot be read from {Path.GetFullPath(path)}: {e.Message}", e);
        }
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, options)
                ?? throw new ConfigException(file, "$", "the document is null; it must be an object");
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } n ? $" (line {n + 1})" : "";
            throw new ConfigException(file, (e.Path ?? "$") + line, Problem(e), e);
        }
    }

    /// <summary>
    /// The problem in a designer's words for the usual mistakes, else the serialiser's own message;
    /// either way without the location, which the entry already gives.
    /// </summary>
    private static string Problem(JsonException e)
    {
        var message = e.Message;
        var location = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (location >= 0)
        {
            message = message[..location];
        }
        var path = e.Path ?? "$";
        var field = path[(path.LastIndexOf('.') + 1)..];
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return $"unknown field '{field}'";
        }
        var missing = message.IndexOf("missing required properties including: ", StringComparison.Ordinal);
        if (missing >= 0)
        {
            return "missing field " + message[(missing + "missing required properties including: ".Length)..].TrimEnd('.');
        }
        if (message.Contains("doesn't allow null values", StringComparison.Ordinal))
        {
            return $"'{field}' must not be null";
        }
        if (message.Contains("could not be converted to", StringComparison.Ordinal))
        {
            return field == "$" ? "the document must be an object" : $"'{field}' holds a value of the wrong type";
        }
        return message;
    }
}
