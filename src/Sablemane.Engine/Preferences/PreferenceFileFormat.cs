using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sablemane.Engine;

/// <summary>
/// The on-disk shape of the preference file:
/// <code>{ "version": 1, "values": [ { "key": "Level", "int": 3 }, { "key": "Sound", "float": 0.6 }, { "key": "Name", "string": "Kito" } ] }</code>
/// The kind travels with each value so an int never comes back as a float. Values are a list rather than
/// an object so a key can be any text at all without clashing with the kind's property name.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // people open this file to see what the game kept; accents and scripts stay readable
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Serialises the values in ordinal key order, so two saves of the same values are byte for byte equal.</summary>
    public static void Write(IBufferWriter<byte> output, Dictionary<string, PreferenceValue> values, List<string> keyScratch)
    {
        keyScratch.Clear();
        foreach (var key in values.Keys) keyScratch.Add(key);
        keyScratch.Sort(StringComparer.Ordinal);

        using var w = new Utf8JsonWriter(output, WriterOptions);
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        w.WriteStartArray("values");
        for (int i = 0; i < keyScratch.Count; i++)
        {
            var key = keyScratch[i];
            var v = values[key];
            w.WriteStartObject();
            w.WriteString("key", key);
            switch (v.Kind)
            {
                // the writer prints floats in their shortest form that parses back to the same bits, culture-free
                case PreferenceKind.Float: w.WriteNumber("float", float.IsFinite(v.Float) ? v.Float : 0f); break;
                case PreferenceKind.String: w.WriteString("string", v.String ?? ""); break;
                default: w.WriteNumber("int", v.Int); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>; on any fault (not JSON, another version, a value of
    /// the wrong kind) returns false with the reason and leaves <paramref name="into"/> untouched.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, out string problem)
    {
        // a text editor may have added a byte-order mark
        if (bytes.Length >= 3 && bytes.Span[0] == 0xEF && bytes.Span[1] == 0xBB && bytes.Span[2] == 0xBF) bytes = bytes[3..];
        if (bytes.IsEmpty) { problem = "the file is empty"; return false; }

        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "the top level is not an object"; return false; }
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int ver) || ver != Version)
            {
                problem = "the version is missing or not " + Version;
                return false;
            }
            if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = "there is no list of values";
                return false;
            }
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                if (!TryReadEntry(entry, out var key, out var value))
                {
                    problem = $"value {index} is malformed";
                    return false;
                }
                // a later duplicate wins: lone surrogate halves all save as U+FFFD, so two keys may meet here
                read[key] = value;
                index++;
            }
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // text that cannot be turned into a .NET string, such as an escaped lone surrogate
            problem = "it holds unreadable text (" + e.Message + ")";
            return false;
        }

        into.Clear();
        foreach (var pair in read) into[pair.Key] = pair.Value;
        problem = "";
        return true;
    }

    private static bool TryReadEntry(JsonElement entry, out string key, out PreferenceValue value)
    {
        key = "";
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return false;
        if (!entry.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) return false;
        key = k.GetString()!;

        bool found = false;
        if (entry.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int iv)) return false;
            value = PreferenceValue.Of(iv);
            found = true;
        }
        if (entry.TryGetProperty("float", out var f))
        {
            if (found || f.ValueKind != JsonValueKind.Number || !f.TryGetSingle(out float fv) || !float.IsFinite(fv)) return false;
            value = PreferenceValue.Of(fv);
            found = true;
        }
        if (entry.TryGetProperty("string", out var s))
        {
            if (found || s.ValueKind != JsonValueKind.String) return false;
            value = PreferenceValue.Of(s.GetString()!);
            found = true;
        }
        return found;
    }
}
