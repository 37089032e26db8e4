using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tamblin.Platform.Analytics;

/// <summary>
/// One analytics event as one line of JSON: "service", "name", "value" (when it has one), "time" (UTC, ISO 8601),
/// "install_id", "dimensions" (the custom dimensions and user properties at the time), and "params" (when it has any).
/// </summary>
public static class EventLine
{
    public static string Write(
        string service,
        string name,
        double? value,
        DateTimeOffset time,
        string installId,
        IReadOnlyDictionary<string, string>? dimensions,
        IReadOnlyDictionary<string, string>? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("service", service);
            json.WriteString("name", name);
            if (value is { } number)
            {
                json.WriteNumber("value", number);
            }

            json.WriteString("time", time.UtcDateTime);
            json.WriteString("install_id", installId);
            WriteMap(json, "dimensions", dimensions ?? _none);
            if (parameters is { Count: > 0 })
            {
                WriteMap(json, "params", parameters);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static readonly Dictionary<string, string> _none = [];

    private static void WriteMap(Utf8JsonWriter json, string property, IReadOnlyDictionary<string, string> map)
    {
        json.WriteStartObject(property);
        foreach (var (key, text) in map)
        {
            json.WriteString(key, text);
        }

        json.WriteEndObject();
    }
}
