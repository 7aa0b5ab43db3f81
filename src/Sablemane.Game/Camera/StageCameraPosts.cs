using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Camera;

/// <summary>Hands the orbit camera the savanna's tree trunks, so it never looks at the lion through one.</summary>
public static class StageCameraPosts
{
    // a trunk up to where the crown spreads, at scale 1
    private const float TrunkHeight = 4f;

    public static void Give(RpgCamera orbit, SceneryResult scenery)
    {
        var posts = new CameraPosts();
        foreach (var kind in SceneryKinds.Default)
        {
            if (kind.Shape is not (SceneryShape.Acacia or SceneryShape.Baobab)) continue;
            var group = scenery.Root.Transform.Find(kind.Name);
            if (group == null) continue;
            for (int i = 0; i < group.ChildCount; i++)
            {
                var tree = group.GetChild(i);
                float scale = tree.LocalScale.X;
                posts.Add(tree.Position, kind.ObstacleRadius * scale, TrunkHeight * scale);
            }
        }
        orbit.posts = posts;
    }
}
