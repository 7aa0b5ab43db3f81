using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Host;

/// <summary>
/// A small plain window for a start that cannot go on (another copy holds the data folder): a player who
/// started the game from a menu never sees standard error. It closes by itself after a few seconds.
/// </summary>
public static class BusyFolderScreen
{
    public const float ShownSeconds = 8f;

    public static void Show(string[] lines)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(760, 220, GameHost.Title);
        if (!IsWindowReady()) return;
        SetTargetFPS(30);
        double until = GetTime() + ShownSeconds;
        while (!WindowShouldClose() && GetTime() < until && !IsKeyPressed(KeyboardKey.Enter) && !IsMouseButtonPressed(MouseButton.Left))
        {
            BeginDrawing();
            ClearBackground(new Color(28, 22, 16, 255));
            for (int i = 0; i < lines.Length; i++)
                DrawText(lines[i], 28, 30 + i * 34 + (i > 0 ? 12 : 0), i == 0 ? 26 : 20, i == 0 ? new Color(240, 200, 120, 255) : new Color(230, 224, 210, 255));
            int left = (int)Math.Ceiling(until - GetTime());
            DrawText($"This window closes in {left} s (Enter or a click closes it now).", 28, 180, 16, new Color(170, 160, 140, 255));
            EndDrawing();
        }
        CloseWindow();
    }
}
