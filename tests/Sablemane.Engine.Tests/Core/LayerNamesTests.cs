/*
 * Checks that layer names belong to one world and map both ways between a name and a layer number.
 * Lookups go through a world's own table or through the static Layers, which follows the current
 * world.
 */
namespace Sablemane.Engine.Tests.Core;

public class LayerNamesTests
{
    [Fact]
    public void Each_world_has_its_own_names_and_a_fresh_one_knows_only_the_default_layer()
    {
        var named = new World();
        named.LayerNames.Name(8, "Ground");
        var fresh = new World();

        Assert.Equal(8, named.LayerNames.NameToLayer("Ground"));
        Assert.Equal(-1, fresh.LayerNames.NameToLayer("Ground"));
        Assert.Equal(Layers.Default, fresh.LayerNames.NameToLayer("Default"));
        Assert.Equal("", fresh.LayerNames.LayerToName(8));
        // the static lookups read the world current on the thread, the one made last here
        Assert.Equal(0, Layers.Mask("Ground"));
        named.MakeCurrent();
        Assert.Equal(1 << 8, Layers.Mask("Ground"));
    }

    [Fact]
    public void A_name_given_again_moves_to_its_new_layer_and_a_mask_skips_names_no_layer_has()
    {
        var names = new World().LayerNames;
        names.Name(8, "Ground");
        names.Name(9, "Ground");
        names.Name(10, "Creature");

        Assert.Equal(("", "Ground"), (names.LayerToName(8), names.LayerToName(9)));
        // Layers 9 and 10 give 512 + 1024 = 1536; the unknown name adds no bit.
        Assert.Equal(1 << 9 | 1 << 10, names.Mask("Ground", "Creature", "Nowhere"));
        // Layers are bits of an int mask, so 31 is the highest. Naming past it throws, while
        // reading an out-of-range number gives an empty name.
        Assert.Throws<ArgumentOutOfRangeException>(() => names.Name(32, "Beyond"));
        Assert.Equal("", names.LayerToName(-1));
    }
}
