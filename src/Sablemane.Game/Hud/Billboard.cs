using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>
/// Keeps its object square to the main camera, so a bar or label over an animal reads the same from
/// every side. The camera is looked up again only now and then while there is none.
/// </summary>
public sealed class Billboard : Component
{
    private Transform? view;
    private long nextLook;

    protected override void OnLateUpdate()
    {
        if (view == null || !view.GameObject.ActiveInHierarchy)
        {
            view = null;
            long frame = World.Clock.FrameCount;
            if (frame < nextLook) return;
            // many bars and no camera must not mean a search of the scene by each of them every frame
            nextLook = frame + 30;
            view = Sablemane.Engine.Camera.Main(World)?.Transform;
            if (view == null) return;
        }
        Transform.Rotation = view.Rotation;
    }
}
