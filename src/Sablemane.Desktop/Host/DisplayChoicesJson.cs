/*
 * Turns the display choices into JSON and back. Reading starts from an object holding the defaults
 * and overwrites a property only when its value passes a check, with each rejected value described
 * in that object's Problems list. Writing uses the same property names, and both directions share
 * NameOf and NoCap, so a spelling changed there changes for both. Nothing is kept between calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Reads the "display" section value by value, so one bad value (a hand edit, a newer game's mode) costs that
/// value its default and a line on the terminal, never the rest of desktop.json.
/// </summary>
internal sealed class DisplayChoicesJson : JsonConverter<DisplayChoices>
{
    /// <summary>
    /// Without this the serializer would set a null section to a null object and never call Read;
    /// with it, "display": null arrives there and is reported like any other wrong kind.
    /// </summary>
    public override bool HandleNull => true;

    public override DisplayChoices Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var choices = new DisplayChoices();
        // Consumes the whole value, nested content included, so the reader ends where the
        // serializer expects it even when the section is rejected.
        using var doc = JsonDocument.ParseValue(ref reader);
        var section = doc.RootElement;
        if (section.ValueKind != JsonValueKind.Object)
        {
            choices.Problems.Add($"\"display\" is {section.ValueKind.ToString().ToLowerInvariant()}, not a section of choices; the defaults are used");
            return choices;
        }
        // Property names match by exact case, unknown ones are skipped silently, and of two valid
        // entries with the same name the later wins.
        foreach (var p in section.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "mode":
                    if (ModeNamed(v) is { } mode) choices.Mode = mode;
                    else choices.Problems.Add($"display mode {v.GetRawText()} is not one of \"windowed\", \"fullscreen\", \"borderless\"; \"windowed\" is used");
                    break;
                case "vsync":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) choices.VSync = v.GetBoolean();
                    else choices.Problems.Add($"display vsync {v.GetRawText()} is not true or false; false is used");
                    break;
                case "frameCap":
                    if (CapOf(v) is { } cap) choices.FrameCap = cap;
                    else choices.Problems.Add($"display frameCap {v.GetRawText()} is not 30, 60, 120 or \"none\"; {FrameCaps.Default} is used");
                    break;
            }
        }
        return choices;
    }

    public override void Write(Utf8JsonWriter writer, DisplayChoices value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("mode", NameOf(value.Mode));
        writer.WriteBoolean("vsync", value.VSync);
        if (value.FrameCap == FrameCaps.None) writer.WriteString("frameCap", NoCap);
        else writer.WriteNumber("frameCap", value.FrameCap);
        writer.WriteEndObject();
    }

    private const string NoCap = "none";

    /// <summary>
    /// Saved names come from the enum's member names, so renaming a member makes older files fall
    /// back to the default.
    /// </summary>
    private static string NameOf(DisplayMode mode) => mode.ToString().ToLowerInvariant();

    private static DisplayMode? ModeNamed(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) return null;
        string? name = v.GetString();
        // names only: a number in quotes would otherwise pass for a mode
        foreach (var mode in Enum.GetValues<DisplayMode>())
            if (string.Equals(name, NameOf(mode), StringComparison.OrdinalIgnoreCase)) return mode;
        return null;
    }

    private static int? CapOf(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String)
            return string.Equals(v.GetString(), NoCap, StringComparison.OrdinalIgnoreCase) ? FrameCaps.None : null;
        // The kind is tested first because TryGetInt32 throws on anything but a number; 60.5 makes
        // it return false and so gives null.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int cap) && FrameCaps.IsChoice(cap)) return cap;
        return null;
    }
}
