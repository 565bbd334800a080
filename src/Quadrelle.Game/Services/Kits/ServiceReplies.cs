using System.Buffers;
using System.Text.Json;
using Quadrelle.Engine;

namespace Quadrelle.Game.Services.Kits;

/// <summary>Reading the service's JSON answers and writing request bodies, for the kits.</summary>
internal static class ServiceReplies
{
    /// <summary>The answer's root object, or null when it is not one.</summary>
    public static JsonElement? Object(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A string member, or null.</summary>
    public static string? String(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>Why a request did not succeed, for the log and the kits' errors.</summary>
    public static string Describe(HttpReply reply) => reply.answered ? $"the service answered {reply.status}" : reply.error;

    /// <summary>A compact JSON object written by <paramref name="write"/>.</summary>
    public static byte[] Body(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            write(writer);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
