using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Missions;

/// <summary>
/// A pin on the map view for where the player is meant to go: the mission's hunting ground, or else the
/// nearest marker of the current quest. Inside the map's reach it sits on the spot; beyond it, it waits
/// on the map's edge in the spot's direction, so a far goal still shows which way to run.
/// </summary>
public sealed class MapPin : Component
{
    /// <summary>How far inside the edge a pin for a far goal stays, in interface units.</summary>
    public const float EdgeMargin = 18f;

    public Engine.Camera? mapCamera;
    public RectTransform? view;
    public UiImage? icon;

    /// <summary>A fixed goal (the hunting ground); null follows the quests' markers.</summary>
    public Transform? target;

    public QuestManager? quests;

    protected override void OnLateUpdate()
    {
        if (icon == null || mapCamera == null || view == null) return;
        var goal = Goal();
        bool show = goal.HasValue;
        if (icon.GameObject.ActiveSelf != show) icon.GameObject.SetActive(show);
        if (!show) return;
        Vector3 centre = mapCamera.Transform.Position;
        float reach = MathF.Max(1f, mapCamera.OrthographicSize);
        Vector2 half = view.SizeDelta * 0.5f;
        var at = new Vector2((goal!.Value.X - centre.X) / reach * half.X, (goal.Value.Z - centre.Z) / reach * half.Y);
        var inside = half - new Vector2(EdgeMargin);
        float over = MathF.Max(MathF.Abs(at.X) / inside.X, MathF.Abs(at.Y) / inside.Y);
        if (over > 1f) at /= over;
        icon.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = at;
    }

    private Vector3? Goal()
    {
        if (target != null) return target.GameObject.ActiveInHierarchy ? target.Position : null;
        if (quests == null || mapCamera == null) return null;
        Vector3 me = mapCamera.Transform.Position;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < quests.posPool.Count; i++)
        {
            var marker = quests.posPool[i];
            if (!marker.ActiveInHierarchy) continue;
            float d = MathX.HorizontalDistance(me, marker.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = marker.Transform.Position; }
        }
        return best;
    }
}
