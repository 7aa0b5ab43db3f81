/*
 * Checks the order in which a pool reuses objects, its counts, and that a warmed pool allocates
 * nothing. Count covers objects that are out as well as spares, while Spare covers only those
 * ready to be taken.
 */
namespace Sablemane.Engine.Tests.Core;

public class PoolTests
{
    private sealed class Item
    {
        public int Id;
        public int Resets;
        public string? Held;
    }

    /// <summary>
    /// Ids run from 1 in the order of making, with a separate counter for each pool, so an Id tells
    /// a new object from a reused one.
    /// </summary>
    private static Pool<Item> Make()
    {
        int next = 0;
        return new Pool<Item>(() => new Item { Id = ++next }, static i =>
        {
            i.Resets++;
            i.Held = null;
        });
    }

    [Fact]
    public void A_returned_object_is_reset_and_handed_out_again_oldest_first_before_anything_is_made()
    {
        var pool = Make();
        var a = pool.Take();
        var b = pool.Take();
        a.Held = "a";
        b.Held = "b";
        pool.Return(a);
        pool.Return(b);

        // The reset has run before the next Take, so a spare does not keep hold of what its last
        // user gave it.
        Assert.Equal((null, 1), (a.Held, a.Resets));
        Assert.Equal((null, 1), (b.Held, b.Resets));
        Assert.Same(a, pool.Take());
        Assert.Same(b, pool.Take());
        Assert.Equal(2, pool.Count);
        Assert.Equal(3, pool.Take().Id); // none spare: a new one
        Assert.Equal(3, pool.Count);
    }

    [Fact]
    public void Spares_wrapped_round_their_room_come_back_whole_and_in_order_when_the_room_grows()
    {
        var pool = Make();
        var made = new List<Item>();
        for (int i = 0; i < 4; i++) made.Add(pool.Take());
        // moves the oldest spare off the start of the room, then overfills it
        foreach (var i in made) pool.Return(i);
        var first = pool.Take();
        var second = pool.Take();
        pool.Return(first);
        pool.Return(second);
        // These items were not made by the pool, yet it accepts them as spares.
        for (int i = 0; i < 3; i++) pool.Return(new Item { Id = 100 + i });

        var order = new List<int>();
        while (pool.Spare > 0) order.Add(pool.Take().Id);
        // Returning 1 to 4, then taking and returning 1 and 2, leaves 3, 4, 1, 2; the three extra
        // items queue behind them.
        Assert.Equal(new[] { 3, 4, 1, 2, 100, 101, 102 }, order);
    }

    [Fact]
    public void Reserve_counts_what_is_out_and_then_taking_and_returning_that_many_makes_nothing()
    {
        var pool = Make();
        var out1 = pool.Take();
        var out2 = pool.Take();
        pool.Reserve(10);
        // Two objects are out, so reserving 10 makes only 8 more.
        Assert.Equal((10, 8), (pool.Count, pool.Spare));
        pool.Return(out1);
        pool.Return(out2);

        var held = new Item[10];
        // The array is made before this reading, and only this thread's allocations count, so the
        // difference comes from the loop alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 200; round++)
        {
            // Goes from 1 to 10 and round again, never above the reserved number.
            int n = 1 + round % 10;
            for (int i = 0; i < n; i++) held[i] = pool.Take();
            // back in another order than they went out, so the spares wrap round their room
            for (int i = n - 1; i >= 0; i--) pool.Return(held[i]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, pool.Count);
    }

    [Fact]
    public void A_pool_warmed_by_play_alone_takes_and_returns_its_most_at_once_without_making_anything()
    {
        var pool = new Pool<Item>(static () => new Item());
        var held = new Item[40];
        // Without Reserve, this first round makes all 40 objects, and returning them grows the
        // room for spares before measuring begins.
        for (int i = 0; i < held.Length; i++) held[i] = pool.Take();
        for (int i = 0; i < held.Length; i++) pool.Return(held[i]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 50; round++)
        {
            for (int i = 0; i < held.Length; i++) held[i] = pool.Take();
            for (int i = 0; i < held.Length; i++) pool.Return(held[i]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, pool.Count);
    }
}
