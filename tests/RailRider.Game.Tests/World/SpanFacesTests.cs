using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;

namespace RailRider.Game.Tests.World;

public sealed class SpanFacesTests
{
    // A long part is cut into pieces for the bend, and the faces where pieces meet are left out: the part
    // must still be closed on the outside, its two ends included, with nothing inside.
    [Theory]
    [InlineData(0f, 18f, 3)]   // pieces that fit exactly
    [InlineData(2f, 17f, 3)]   // a short last piece
    [InlineData(0f, 4f, 1)]    // one piece: a whole box
    public void ASpanIsClosedWithNoFacesWherePiecesMeet(float z0, float z1, int pieces)
    {
        var builder = new MeshBuilder();
        ArtKit.Span(builder, 1f, -1f, 0f, 1f, z0, z1, Color.White);
        var mesh = builder.Build("span");

        var ends = new List<(float Z, float Nz)>();
        int sides = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t];
            var n = mesh.Normals[a];
            float z = (mesh.Positions[a].Z + mesh.Positions[mesh.Indices[t + 1]].Z + mesh.Positions[mesh.Indices[t + 2]].Z) / 3f;
            if (MathF.Abs(n.Z) > 0.5f) ends.Add((z, n.Z));
            else sides++;
        }

        Assert.Equal(pieces * 4 * 2, sides);
        Assert.Equal(4, ends.Count);
        Assert.All(ends, e => Assert.Equal(e.Nz < 0 ? z0 : z1, e.Z, 1e-4f));
        Assert.Equal(2, ends.Count(e => e.Nz < 0));
    }
}
