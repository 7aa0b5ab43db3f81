using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>"Paused" over the game while the window is in the background and the game is held still.</summary>
public sealed class PausedNotice : Component
{
    public GameObject? notice;
    private bool shown = true;

    protected override void OnStart() => Show(false);

    protected override void OnUpdate()
    {
        bool paused = World.Input.FocusLost;
        if (paused != shown) Show(paused);
    }

    private void Show(bool paused)
    {
        shown = paused;
        notice?.SetActive(paused);
    }
}
