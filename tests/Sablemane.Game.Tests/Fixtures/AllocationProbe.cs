namespace Sablemane.Game.Tests.Fixtures;

/// <summary>
/// Bytes a measured stretch of play allocates on the test's thread, the least over a few tries. The runtime's
/// own one-off work (a class set up on this thread for code compiled again in the background, a helper made
/// the first time some instantiation is met) can land inside any one try, and whether it does depends on what
/// the tests beside it have run; what the game itself allocates for every event shows in each try alike.
/// Each try is handed its number so it can use values the earlier ones have not.
/// </summary>
internal static class AllocationProbe
{
    public static long Least(Func<int, long> measure, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++) least = Math.Min(least, measure(i));
        return least;
    }
}
