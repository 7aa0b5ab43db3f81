/*
 * Keeps typed values by ordinal key in one dictionary, which the getters read and the setters and
 * deletions change. A call that really alters it raises Dirty, and EndFrame goes through Flush to
 * lower it. The file store overrides both, lowering Dirty only once its save has succeeded.
 */
namespace Sablemane.Engine;

/// <summary>A preference store that lives in memory only (tests, and the base of the file store).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);

    /// <summary>Something changed since the store was last written out.</summary>
    public bool Dirty { get; protected set; }

    public IReadOnlyDictionary<string, PreferenceValue> All => Values;

    public int GetInt(string key, int fallback = 0)
        => Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f)
        => Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "")
        => Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String ?? fallback : fallback;

    /// <summary>
    /// True whatever the kind, so GetInt may still give its fallback for a key found here.
    /// </summary>
    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    /// <summary>
    /// NaN and the infinities become 0, as JSON numbers cannot hold them.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(float.IsFinite(value) ? value : 0f));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Equality covers the kind: int 3 over float 3 is a change, int 3 over int 3 leaves Dirty
        // as it was.
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        Dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Dirty = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        Dirty = true;
    }

    public virtual void EndFrame() => Flush();

    public virtual void Flush() => Dirty = false;
}
