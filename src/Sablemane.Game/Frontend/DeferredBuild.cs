using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Builds part of a scene a couple of frames after it opened, so the screen is drawn before the slow
/// part (the savanna behind the menus) is made. Runs once, then goes away.
/// </summary>
public sealed class DeferredBuild : Component
{
    public Action<World>? build;
    public int framesToWait = 2;

    public bool Done { get; private set; }

    protected override void OnUpdate()
    {
        if (Done || framesToWait-- > 0) return;
        Done = true;
        build?.Invoke(World);
        GameObject.Destroy(this);
    }
}
