namespace Sablemane.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draw calls, triangles and instances, summed over all passes.</summary>
public sealed class DrawStats
{
    public int DrawCalls { get; internal set; }
    public int Triangles { get; internal set; }
    public int Instances { get; internal set; }
    public int ShadowCasters { get; internal set; }
    public int Culled { get; internal set; }

    /// <summary>Times the main pass handed its work to the driver part-way.</summary>
    public int Flushes { get; internal set; }

    /// <summary>Renderers the main views drew with their coarser mesh.</summary>
    public int Coarse { get; internal set; }

    /// <summary>Takes the counts made while the frame was planned, before anything was drawn.</summary>
    internal void CopyPlanning(DrawStats planned)
    {
        ShadowCasters = planned.ShadowCasters;
        Culled = planned.Culled;
        Coarse = planned.Coarse;
    }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Instances = 0;
        ShadowCasters = 0;
        Culled = 0;
        Coarse = 0;
        Flushes = 0;
    }
}
