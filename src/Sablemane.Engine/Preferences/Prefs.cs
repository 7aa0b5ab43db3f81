/*
 * Forwards static calls to the current world's preference store and keeps no values itself, so
 * game code needs no store reference.
 */
namespace Sablemane.Engine;

/// <summary>The preference store of the world current on this thread.</summary>
public static class Prefs
{
    /// <summary>
    /// Evaluated on every call rather than cached, so a switch of current world redirects the very
    /// next read or write.
    /// </summary>
    private static IPreferenceStore S => World.Current.Prefs;
    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
}
