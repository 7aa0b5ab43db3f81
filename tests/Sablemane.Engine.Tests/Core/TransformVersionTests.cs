/*
 * Checks how a transform's Version count and its world position, rotation and scale answer to
 * writes, to moves further up its chain, to new parents and to destruction. Each test builds its
 * own World, so nothing is shared between tests. The counting tests note Version, make a change
 * and compare the difference. The test of world values compares them with Composed, which works
 * them out again from the local values alone. The last test runs whole rounds of building and
 * destroying and watches the size of the world's transform table.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Core;

public class TransformVersionTests
{
    /// <summary>
    /// The text picks a case in the switch of the test, and the bool says whether that write has to
    /// raise Version. The two lists must be kept in step: a false row whose text matches no case
    /// would write nothing and still pass.
    /// </summary>
    public static TheoryData<string, bool> Writes => new()
    {
        { "same local position", false },
        { "same world position", false },
        { "same rotation", false },
        { "same world rotation", false },
        { "same scale", false },
        { "same pose together", false },
        { "new position", true },
        { "new rotation", true },
        { "new scale", true },
        { "new pose together", true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_transform_and_its_children_are_marked_moved_only_when_a_value_really_changes(string write, bool moves)
    {
        var world = new World();
        var parent = world.CreateObject("Parent").Transform;
        // With a parent that is moved, turned and scaled, the animal's world values differ from
        // its local ones, so writing a world value back is a different check from writing a local
        // one. Local (1, 2, 3) is first scaled to (2, 4, 6), then turned by 30 degrees and
        // shifted.
        parent.LocalPosition = new Vector3(3f, 0f, -2f);
        parent.LocalRotation = MathX.Euler(0f, 30f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var t = world.CreateObject("Animal", parent: parent).Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var leg = world.CreateObject("Leg", parent: t).Transform;
        // Taken after the setup, whose own writes count as changes too; only the difference made
        // by the one write below matters.
        int before = t.Version, legBefore = leg.Version;

        switch (write)
        {
            case "same local position": t.LocalPosition = new Vector3(1f, 2f, 3f); break;
            case "same world position": t.Position = t.Position; break;
            case "same rotation": t.LocalRotation = MathX.Euler(0f, 90f, 0f); break;
            case "same world rotation": t.Rotation = t.Rotation; break;
            // The animal's scale was not set above, so this row relies on a new object starting at
            // a scale of one.
            case "same scale": t.LocalScale = Vector3.One; break;
            case "same pose together": t.SetPositionAndRotation(t.Position, t.Rotation); break;
            case "new position": t.LocalPosition = new Vector3(1f, 2f, 4f); break;
            case "new rotation": t.LocalRotation = MathX.Euler(0f, 91f, 0f); break;
            case "new scale": t.LocalScale = new Vector3(1f, 1.5f, 1f); break;
            case "new pose together": t.SetPositionAndRotation(new Vector3(9f, 0f, 9f), MathX.Euler(0f, 10f, 0f)); break;
        }

        // One call is one step, even where it changes position and rotation together: the "new
        // pose together" row expects before + 1, not before + 2.
        Assert.Equal(moves ? before + 1 : before, t.Version);
        // The leg itself is not written to, so its count can only rise because the change is
        // passed down from its parent.
        Assert.Equal(moves ? legBefore + 1 : legBefore, leg.Version);
    }

    [Fact]
    public void Setting_position_and_rotation_together_lands_where_setting_them_one_after_the_other_does()
    {
        var world = new World();
        var parent = world.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(5f, 1f, 2f);
        parent.LocalRotation = MathX.Euler(10f, 40f, 0f);
        parent.LocalScale = new Vector3(1f, 2f, 0.5f);
        var apart = world.CreateObject("Apart", parent: parent).Transform;
        var together = world.CreateObject("Together", parent: parent).Transform;
        var position = new Vector3(-4f, 3f, 8f);
        var rotation = MathX.Euler(0f, 200f, 15f);

        apart.Position = position;
        apart.Rotation = rotation;
        together.SetPositionAndRotation(position, rotation);

        Assert.True(Vector3.Distance(apart.Position, together.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 1e-5 below one allows about
        // half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(apart.Rotation, together.Rotation)) > 1f - 1e-5f);
        // The two checks above would also pass if both ways missed the target alike; this one
        // compares with the position that was asked for.
        Assert.True(Vector3.Distance(position, together.Position) < 1e-3f);
    }

    /// <summary>World values composed link by link from the locals, the way the chain defines them.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Composed(Transform t)
    {
        // A transform without a parent ends the recursion, as its local values are its world
        // values.
        if (t.Parent == null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (pp, pr, ps) = Composed(t.Parent);
        // The local position is scaled, then turned, then shifted by the parent: under an unturned
        // parent at (1, 2, 3) with scale 2, local (0, 1, 2) lands at (1, 4, 7). The test compares
        // with exact equality, so the order of the float operations counts as well as the
        // mathematics.
        return (pp + Vector3.Transform(t.LocalPosition * ps, pr), Quaternion.Normalize(pr * t.LocalRotation), ps * t.LocalScale);
    }

    [Fact]
    public void World_values_kept_between_changes_follow_every_change_up_the_chain()
    {
        var w = new World();
        var root = w.CreateObject("root", new Vector3(1, 2, 3)).Transform;
        var mid = w.CreateObject("mid", new Vector3(0, 1, 2), root).Transform;
        var leaf = w.CreateObject("leaf", new Vector3(0.5f, 0, 0), mid).Transform;
        var other = w.CreateObject("other", new Vector3(-4, 0, 9)).Transform;
        // The changes run in this order on the same four transforms, each starting from what the
        // one before left behind. The test below picks two of them by index, so adding or moving
        // an entry means correcting those indexes.
        var changes = new Action[]
        {
            () => root.Position = new Vector3(5, 0, -2),
            () => root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.1f, 0f),
            () => mid.LocalScale = new Vector3(2, 1, 0.5f),
            () => root.SetPositionAndRotation(new Vector3(-3, 1, 1), Quaternion.CreateFromYawPitchRoll(-1.2f, 0f, 0.3f)),
            () => mid.SetParent(other),
            () => other.LocalScale = new Vector3(1.5f),
            () => leaf.SetParent(root, keepWorld: false),
            () => mid.SetParent(null),
        };
        foreach (var change in changes)
        {
            // read first, so that every transform holds kept values when the change comes
            foreach (var t in new[] { root, mid, leaf }) _ = (t.Position, t.Rotation, t.LossyScale);
            var midBefore = mid.Position;
            // Entries 4 and 7 give mid a new parent and must keep its world place. Entry 6 also
            // changes a parent, but it moves leaf and passes keepWorld: false, so no such check
            // applies to it.
            bool reparentsMid = change == changes[4] || change == changes[7];
            change();
            // a parent change that keeps the world keeps it, though the old world values were kept too
            if (reparentsMid) Assert.True(Vector3.Distance(midBefore, mid.Position) < 1e-4f);
            foreach (var t in new[] { root, mid, leaf, other })
            {
                var (p, r, s) = Composed(t);
                Assert.Equal(p, t.Position);
                Assert.Equal(r, t.Rotation);
                Assert.Equal(s, t.LossyScale);
            }
        }
    }

    [Fact]
    public void Moves_reach_the_children_a_transform_has_now_and_a_destroyed_object_keeps_its_own_count()
    {
        var w = new World();
        var a = w.CreateObject("a").Transform;
        var b = w.CreateObject("b").Transform;
        var first = w.CreateObject("first", parent: a).Transform;
        var middle = w.CreateObject("middle", parent: a).Transform;
        var last = w.CreateObject("last", parent: a).Transform;

        // out of the middle, the first and the last of a's children
        middle.SetParent(b);
        // Read after the move to b, so that whatever SetParent does to the counts stays out of the
        // comparison.
        int firstSeen = first.Version, middleSeen = middle.Version, lastSeen = last.Version;
        a.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.Equal((firstSeen + 1, middleSeen, lastSeen + 1), (first.Version, middle.Version, last.Version));
        b.LocalPosition = new Vector3(0f, 0f, 1f);
        Assert.Equal(middleSeen + 1, middle.Version);
        last.SetParent(b);
        first.SetParent(b);
        (firstSeen, middleSeen, lastSeen) = (first.Version, middle.Version, last.Version);
        // By now a has lost its last child, so moving it must not reach any of the three.
        a.LocalPosition = new Vector3(2f, 0f, 0f);
        Assert.Equal((firstSeen, middleSeen, lastSeen), (first.Version, middle.Version, last.Version));
        b.LocalPosition = new Vector3(0f, 0f, 2f);
        Assert.Equal((firstSeen + 1, middleSeen + 1, lastSeen + 1), (first.Version, middle.Version, last.Version));
        // Children are listed in the order in which they joined b, not in the order in which they
        // were created.
        Assert.Equal(new[] { middle, last, first }, b.Children);

        // a destroyed object's transform is still read by whoever kept it; a new object is not its heir
        var goneObject = first.GameObject;
        GameObject.DestroyImmediate(goneObject);
        int goneSeen = first.Version;
        // Created straight after the destruction, when a table that reuses its places could hand
        // over the one first had. Moving b must then reach fresh and leave the count of first
        // alone.
        var fresh = w.CreateObject("fresh", parent: b).Transform;
        int freshSeen = fresh.Version;
        b.LocalPosition = new Vector3(0f, 0f, 3f);
        Assert.Equal(goneSeen, first.Version);
        Assert.Equal(freshSeen + 1, fresh.Version);
        // The transform of the destroyed object still takes writes: its own value and count
        // change, and fresh notices nothing.
        first.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.Equal(goneSeen + 1, first.Version);
        Assert.Equal(freshSeen + 1, fresh.Version);
        Assert.Equal(new Vector3(5f, 0f, 0f), first.LocalPosition);
    }

    [Fact]
    public void Scenes_built_again_and_again_from_templates_leave_the_transform_table_no_bigger()
    {
        var w = new World();
        // Plays one full cycle and returns how many transforms the table then holds. The template
        // is not destroyed explicitly, yet its three transforms must not add to the count from
        // round to round.
        int Round()
        {
            // what a scene load does: templates made afresh, copies of them played, all of it gone again
            var template = w.CreateTemplate("Herd animal");
            w.CreateObject("Bar", parent: template.Transform);
            w.CreateObject("Fill", parent: template.Transform.GetChild(0));
            var copies = new List<GameObject>();
            for (int i = 0; i < 20; i++) copies.Add(w.Instantiate(template));
            w.Step(1f / 60f);
            foreach (var c in copies) GameObject.Destroy(c);
            w.Step(1f / 60f);
            var moving = w.Instantiate(template);
            moving.Transform.Position = new Vector3(1f, 0f, 0f);
            Assert.True(moving.Transform.GetChild(0).GetChild(0).Version > 0, "a copy's parts still follow its moves");
            GameObject.DestroyImmediate(moving);
            return w.Transforms.Count;
        }
        int first = Round();
        for (int r = 0; r < 20; r++) Round();
        // This is the 22nd round. Each round makes 21 copies of three transforms, so even one
        // place lost per round would show as a difference of 21.
        Assert.Equal(first, Round());
    }
}
