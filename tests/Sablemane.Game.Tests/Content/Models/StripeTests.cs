using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Tests.Content.Models;

public sealed class StripeTests
{
    public static TheoryData<Primitive, int, int, bool> Solids => new()
    {
        // shape, detail (full, coarse, far, distant), rows of faces, rows run along z (the torso) rather than y (a head)
        { Primitive.Torso, 0, 16, true },
        { Primitive.Torso, 1, 10, true },
        { Primitive.Torso, 2, 8, true },
        { Primitive.Torso, 3, 6, true },
        { Primitive.Sphere, 0, 6, false },
        { Primitive.Sphere, 1, 4, false },
    };

    /// <summary>
    /// Each face has one colour, so stripes read as stripes only when every row of faces round the solid
    /// is one colour; a row of mixed faces is the chequer the eye picks out at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void A_zebra_coat_is_whole_rows_of_one_colour_light_and_dark_in_turn(Primitive shape, int detail, int rowCount, bool alongZ)
    {
        var paint = CoatPaint.Of(AnimalKinds.Zebra.Coat);
        var mesh = detail switch
        {
            0 => PrimitiveMeshes.Painted(shape, paint),
            1 => PrimitiveMeshes.CoarsePainted(shape, paint),
            _ => PrimitiveMeshes.Far(shape, paint, distant: detail == 3),
        };
        var rows = new SortedDictionary<int, HashSet<Color>>();
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var c = (mesh.Vertices[mesh.Indices[3 * t]] + mesh.Vertices[mesh.Indices[3 * t + 1]] + mesh.Vertices[mesh.Indices[3 * t + 2]]) / 3f;
            // the torso is lofted with its rings at z = ½·cos(angle), whatever the ring's girth; a head is a sphere
            float angle = alongZ ? MathF.Acos(Math.Clamp(2f * c.Z, -1f, 1f)) : MathF.Acos(Math.Clamp(Vector3.Normalize(c).Y, -1f, 1f));
            int row = Math.Min(rowCount - 1, (int)(angle / MathF.PI * rowCount));
            if (!rows.TryGetValue(row, out var set)) rows[row] = set = new HashSet<Color>();
            set.Add(mesh.Colors![mesh.Indices[3 * t]]);
        }
        Assert.All(rows.Values, set => Assert.Single(set));
        // light and dark take turns row by row, so no two neighbouring rows merge into one wide band
        var colours = rows.Values.Select(s => s.Single()).ToList();
        for (int i = 1; i < colours.Count; i++) Assert.NotEqual(colours[i - 1], colours[i]);
    }
}
