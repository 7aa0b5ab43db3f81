using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Localization;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Hud;
using Sablemane.Game.Minimap;
using Sablemane.Game.Core;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// The quest chain of the game scene: the sixty quests with their icons and markers, a quest object
/// per collect quest holding the items it needs (and a few spares) round the map, the quest box on the
/// HUD (where the career objective line is in free mode, under it in a mission) and the sliding
/// notification.
/// </summary>
public static class StageQuests
{
    /// <summary>The canvas of the quest box and its notices.</summary>
    public const string HudCanvasName = "Quest HUD";

    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), Left = new(0f, 0.5f);
    private static readonly Color Sand = new(1f, 0.9f, 0.7f);
    private static readonly Color Cyan = new(0.4f, 0.95f, 1f);

    /// <summary>Items a collect quest brings beyond its count, so one missed in the grass does not end it.</summary>
    public const int SpareItems = 2;

    /// <summary>The items the quest objects hold, every one of them, for whoever renames items into the player's language.</summary>
    public static List<GameObject> Build(World world, SavannaGround ground, SoundBank sounds, GameObject controller, IReadOnlyDictionary<string, List<Vector3>> herds, int seed)
    {
        var quests = controller.GetComponent<QuestManager>()!;
        var sounder = controller.GetComponent<AudioSource>() ?? controller.AddComponent<AudioSource>();
        _ = sounder;
        quests.completedSound = sounds.QuestDone;
        quests.newSound = sounds.Collect;
        quests.posObject = MapMarkers.MarkerTemplate(world);
        quests.noMoreIcon = QuestIcons.Crown;

        var rng = new GameRandom(seed);
        var holder = world.CreateObject("Quest Objects").Transform;
        var items = new List<GameObject>();
        var start = new Vector2(StageScene.PlayerStart.X, StageScene.PlayerStart.Z);
        quests.quests.Clear();
        for (int i = 0; i < QuestTable.Quests.Count; i++)
        {
            var plan = QuestTable.Quests[i];
            var q = new Quests { progressName = plan.Name, count = plan.Count, image = QuestIcons.For(plan.Name) };
            if (QuestManager.IsItem(plan.Name))
            {
                q.questObject = QuestObject(world, ground, rng, holder, plan, i, start, q.questPosition, items);
            }
            else if (herds.TryGetValue(plan.Name, out var spots))
            {
                foreach (var s in spots) q.questPosition.Add(s + new Vector3(0f, MapMarkers.Lift, 0f));
            }
            quests.quests.Add(q);
        }
        BuildHud(world, quests);
        return items;
    }

    /// <summary>The items of one collect quest, asleep until the quest is current, in clusters that lie farther out as the chain goes on.</summary>
    private static GameObject QuestObject(World world, SavannaGround ground, GameRandom rng, Transform holder, QuestPlan plan, int index, Vector2 start, List<Vector3> markers, List<GameObject> items)
    {
        var go = world.CreateObject("Quest " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + plan.Name, Vector3.Zero, holder);
        go.SetActive(false);
        int total = plan.Count + SpareItems;
        int clusters = 1 + plan.Count / 5;
        float distance = 30f + index * 3f;
        int made = 0;
        for (int c = 0; c < clusters; c++)
        {
            var spot = FindDry(world, ground, rng, start, distance + c * 12f);
            markers.Add(ground.Field.OnGround(spot.X, spot.Y) + new Vector3(0f, MapMarkers.Lift, 0f));
            int here = c == clusters - 1 ? total - made : total / clusters;
            for (int k = 0; k < here; k++)
            {
                items.Add(CollectibleModels.Build(world, plan.Name, OpenGroundNear(world, ground, rng, spot), go.Transform));
                made++;
            }
        }
        return go;
    }

    /// <summary>A spot a few units from <paramref name="spot"/> that a lion can walk onto: never inside a tree, a rock or the water.</summary>
    private static Vector3 OpenGroundNear(World world, SavannaGround ground, GameRandom rng, Vector2 spot)
    {
        for (int tries = 0; tries < 30; tries++)
        {
            var p = spot + rng.InsideUnitCircle * 7f;
            var at = ground.Field.OnGround(p.X, p.Y);
            if (world.Navigation.SamplePosition(at, 0.5f, out var hit) && MathX.HorizontalDistance(hit.Position, at) < 0.5f) return at;
        }
        return ground.Field.OnGround(spot.X, spot.Y);
    }

    private static Vector2 FindDry(World world, SavannaGround ground, GameRandom rng, Vector2 start, float distance)
    {
        var l = ground.Layout;
        for (int tries = 0; tries < 40; tries++)
        {
            float a = rng.Range(0f, MathF.Tau);
            var p = start + new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance;
            if (ground.Field.SlopeAt(p.X, p.Y) > 14f) continue;
            if (ground.Field.SampleHeight(p.X, p.Y) < l.WaterLevel + 0.8f) continue;
            var at = ground.Field.OnGround(p.X, p.Y);
            if (!world.Navigation.SamplePosition(at, 0.5f, out var hit) || MathX.HorizontalDistance(hit.Position, at) > 0.5f) continue;
            return p;
        }
        return start + new Vector2(distance, 0f);
    }

    private static void BuildHud(World world, QuestManager quests)
    {
        bool career = Mode_Selection.IsCareer;
        int language = Languages.Stored(world);
        var canvas = UiFactory.Canvas(world, HudCanvasName, sortOrder: 15);
        // the box and its notices move down as one where the HUD's corners leave them too little room
        var row = UiFactory.Stretched(world, "Top Centre", canvas.Transform);
        world.FindComponent<ClearOfCorners>()?.rows.Add(RectTransform.Of(row));
        var c = row.Transform;

        // it slides out from under the quest box (built first, so the box is drawn over it as it passes),
        // which a mission's objective line pushes down
        var anchor = new Vector2(0.5f, 1f - (career ? 68f : 20f) / 720f);
        var panel = UiFactory.Rect(world, "Notification", c, anchor, new Vector2(0f, 75f), new Vector2(460f, 116f), new Vector2(0.5f, 1f));
        var nb = panel.AddComponent<UiImage>();
        nb.Picture = HudPictures.Panel;
        nb.Color = new Color(0.12f, 0.1f, 0.07f, 0.92f);
        nb.RaycastTarget = false;
        quests.notiIcon = UiFactory.Image(world, "Icon", panel.Transform, Left, new Vector2(58f, 0f), new Vector2(76f, 76f), Color.White);
        quests.notiIcon.RaycastTarget = false;
        quests.notiState = UiFactory.Label(world, "State", panel.Transform, Left, new Vector2(250f, 12f), new Vector2(280f, 80f), "", 26f, Color.White);
        quests.notiState.RichText = true;
        quests.notiPrize = UiFactory.Label(world, "Prize", panel.Transform, Left, new Vector2(250f, -38f), new Vector2(280f, 30f), "", 22f, new Color(0.5f, 1f, 0.45f));
        var next = UiFactory.Label(world, "Next", panel.Transform, Left, new Vector2(250f, -38f), new Vector2(300f, 30f), QuestTexts.AllDone.In(language), 15f, Sand);
        next.GameObject.SetActive(false);
        quests.notiNext = next.GameObject;
        quests.notification = panel.AddComponent<Notification>();
        panel.SetActive(false);

        // two rows: the quest's name with its count and reward, and under them what to do
        var box = UiFactory.Rect(world, "Quest Box", c, Top, new Vector2(0f, career ? -68f : -22f), new Vector2(470f, 66f), new Vector2(0.5f, 1f));
        var back = box.AddComponent<UiImage>();
        back.Picture = HudPictures.Panel;
        back.Color = new Color(0.1f, 0.08f, 0.06f, 0.88f);
        // the quest box and the notice only show; a press on them goes to whatever lies under them
        back.RaycastTarget = false;
        quests.questImage = UiFactory.Image(world, "Icon", box.Transform, Left, new Vector2(28f, 0f), new Vector2(42f, 42f), Color.White);
        quests.questImage.RaycastTarget = false;
        quests.questName = UiFactory.Label(world, "Name", box.Transform, Left, new Vector2(170f, 12f), new Vector2(230f, 30f), "", 21f, Cyan, UiTextAlignment.MiddleLeft);
        quests.questProgress = UiFactory.Label(world, "Progress", box.Transform, Left, new Vector2(330f, 12f), new Vector2(90f, 30f), "", 21f, Sand);
        quests.questPrize = UiFactory.Label(world, "Prize", box.Transform, Left, new Vector2(418f, 12f), new Vector2(100f, 30f), "", 19f, new Color(0.5f, 1f, 0.45f));
        quests.questTask = UiFactory.Label(world, "Task", box.Transform, Left, new Vector2(258f, -15f), new Vector2(406f, 28f), "", 18f, Sand, UiTextAlignment.MiddleLeft);
        var noMore = UiFactory.Label(world, "No More", box.Transform, Centre, Vector2.Zero, new Vector2(460f, 40f), QuestTexts.AllDone.In(language), 18f, Sand);
        noMore.GameObject.SetActive(false);
        quests.noMore = noMore.GameObject;
    }
}
