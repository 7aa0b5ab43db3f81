namespace Sablemane.Engine;

/// <summary>
/// Integers, floats and strings by case-sensitive key. Absent keys read 0, 0.0 and "". Writes are seen
/// at once; a persistent store writes itself out at the end of a frame that changed something.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Called by the world at the end of every frame: persist if anything changed.</summary>
    void EndFrame();

    /// <summary>Persist now if anything changed (on quit).</summary>
    void Flush();
}
