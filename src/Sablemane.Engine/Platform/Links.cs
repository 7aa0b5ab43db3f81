namespace Sablemane.Engine;

/// <summary>Opens links through the current world's opener; with none (tests, headless runs) nothing opens.</summary>
public static class Links
{
    public static bool Open(string link)
    {
        var world = World.CurrentOrNull;
        if (world?.LinkOpener == null || string.IsNullOrWhiteSpace(link)) return false;
        try { return world.LinkOpener.Open(link); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            world.Log.Warning("the link could not be opened: " + e.Message);
            return false;
        }
    }
}
