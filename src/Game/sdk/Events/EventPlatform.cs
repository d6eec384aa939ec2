using System.Text.Json;
using System.Text.Json.Serialization;

namespace SdkAdapter;

/// <summary>The analytics services an event goes to; the member names are the platform names of the set-up text and the prefix of once-only keys.</summary>
public enum EventPlatform
{
    All = 0,
    Firebase = 1,
    Facebook = 2,
    Adjust = 3,
}

/// <summary>One service of the analytics set-up text.</summary>
public sealed class EventReportConfig
{
    [JsonConverter(typeof(TextBoolConverter))]
    public bool enable;

    public string platformName = string.Empty;

    public string appId = string.Empty;

    /// <summary><see cref="platformName"/> as a member of <see cref="EventPlatform"/>; null for any other text.</summary>
    [JsonIgnore]
    public EventPlatform? platform => Enum.GetNames<EventPlatform>().Contains(platformName) ? Enum.Parse<EventPlatform>(platformName) : null;

    /// <summary>Reads a switch written as the text "true" or "false", or as a plain boolean.</summary>
    internal sealed class TextBoolConverter : JsonConverter<bool>
    {
        public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            JsonTokenType.String => bool.TryParse(reader.GetString(), out var value) ? value : throw new JsonException("not a switch: " + reader.GetString()),
            _ => throw new JsonException("not a switch"),
        };

        public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteStringValue(value ? "true" : "false");
    }
}
