using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>
/// Keeps the first hunt's tip box to where it belongs: it rides along through restarts of the first
/// mission, but a load of any other scene (the menu) or of a later mission closes it, as its own
/// button would.
/// </summary>
public sealed class HuntTipCloser : Component
{
    public DMDialogueScript? dialogue;

    private World? world;

    protected override void OnCreate()
    {
        world = World;
        world.Scenes.Loaded += OnLoaded;
    }

    protected override void OnDestroy()
    {
        if (world != null) world.Scenes.Loaded -= OnLoaded;
    }

    private void OnLoaded(Scene scene)
    {
        if (scene.Name == CareerLaunch.StageName && World.Prefs.GetInt(PrefKeys.UnlockStatus) == 0) return;
        dialogue?.OK();
    }
}
