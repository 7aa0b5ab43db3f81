using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Saves what has been drawn this frame as PNG, read back from the screen before the buffers swap.
/// (raylib's own screenshot call keeps only the file name and drops the folder.)
/// </summary>
public static class ScreenCapture
{
    public static bool Save(string path, TextWriter errors)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            Image img = LoadImageFromScreen();
            bool ok = ExportImage(img, full);
            UnloadImage(img);
            if (!ok) errors.WriteLine($"Sablemane: could not write the screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Sablemane: could not write the screenshot {path} ({e.Message})");
            return false;
        }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder.</summary>
    public static string NextPath(string dataDir) =>
        Path.Combine(dataDir, "screenshots", $"sablemane-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
