using System.Numerics;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Rendering;

/// <summary>
/// Builds meshes from primitives (boxes, cylinders, spheres, wedges, quads), each placed by a local
/// matrix and coloured per vertex, so a whole model in one palette is one mesh and one draw.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Entry k of the position, normal, colour and uv lists describes vertex k, so these four must
    /// grow together; _indices holds three entries a triangle.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>
    /// The lists are copied and not cleared: later shapes leave a built mesh alone, and a second
    /// Build contains the earlier shapes too.
    /// </summary>
    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray(), _uvs.ToArray());

    /// <summary>An axis-aligned box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) =>
        Box(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>
    /// The same box with only some of its faces: leave out those that lie inside other geometry (where two
    /// pieces of a long part meet, a face against a wall), which can never be seen but cost triangles each frame.
    /// </summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, BoxFaces faces) =>
        Box(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color, faces);

    /// <summary>A unit box (−0.5…0.5) transformed by <paramref name="m"/>.</summary>
    public MeshBuilder Box(Matrix4x4 m, Color color) => Box(m, color, BoxFaces.All);

    /// <summary>A unit box (−0.5…0.5) transformed by <paramref name="m"/>, with the faces named.</summary>
    public MeshBuilder Box(Matrix4x4 m, Color color, BoxFaces which)
    {
        // +x, −x, +y, −y, +z, −z faces, each with four corners in counter-clockwise order seen from outside.
        ReadOnlySpan<float> faces =
        [
            1, 0, 0, 0.5f, -0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f, 0.5f,
            -1, 0, 0, -0.5f, -0.5f, 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f, -0.5f, -0.5f, -0.5f, -0.5f,
            0, 1, 0, -0.5f, 0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f,
            0, -1, 0, -0.5f, -0.5f, 0.5f, -0.5f, -0.5f, -0.5f, 0.5f, -0.5f, -0.5f, 0.5f, -0.5f, 0.5f,
            0, 0, 1, 0.5f, -0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, -0.5f, 0.5f,
            0, 0, -1, -0.5f, -0.5f, -0.5f, -0.5f, 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f, -0.5f, -0.5f,
        ];
        for (int f = 0; f < 6; f++)
        {
            if (((int)which & (1 << f)) == 0) continue;
            int o = f * 15;
            var n = new Vector3(faces[o], faces[o + 1], faces[o + 2]);
            Quad(m,
                new Vector3(faces[o + 3], faces[o + 4], faces[o + 5]),
                new Vector3(faces[o + 6], faces[o + 7], faces[o + 8]),
                new Vector3(faces[o + 9], faces[o + 10], faces[o + 11]),
                new Vector3(faces[o + 12], faces[o + 13], faces[o + 14]), n, color);
        }
        return this;
    }

    /// <summary>A quad of four corners (counter-clockwise seen from the side the normal points to).</summary>
    public MeshBuilder Quad(Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        // Taken before the corners are added, so it is the index of corner a.
        int i = _positions.Count;
        var nm = NormalMatrix(m);
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, nm));
        foreach (var p in new[] { a, b, c, d })
        {
            _positions.Add(Vector3.Transform(p, m));
            _normals.Add(n);
            _colors.Add(color);
        }
        // One uv for each corner, in the order a, b, c, d; leaving one out would shift the uvs of
        // later vertices.
        _uvs.Add(new(0, 0)); _uvs.Add(new(0, 1)); _uvs.Add(new(1, 1)); _uvs.Add(new(1, 0));
        // Wound so that the front face is the one the normal points out of.
        _indices.Add(i); _indices.Add(i + 2); _indices.Add(i + 1);
        _indices.Add(i); _indices.Add(i + 3); _indices.Add(i + 2);
        return this;
    }

    /// <summary>A cylinder along the local y axis, height 1 and radius 0.5, transformed by <paramref name="m"/>.</summary>
    public MeshBuilder Cylinder(Matrix4x4 m, Color color, int segments = 16)
    {
        var nm = NormalMatrix(m);
        int baseIndex = _positions.Count;
        // Runs to segments inclusive: the last column repeats the first position with u = 1
        // instead of 0, so a picture does not run backwards across the closing strip. With 16
        // segments the side has 34 vertices.
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(Vector3.TransformNormal(dir, nm));
            Add(Vector3.Transform(dir * 0.5f + new Vector3(0, -0.5f, 0), m), n, color, new(s / (float)segments, 0));
            Add(Vector3.Transform(dir * 0.5f + new Vector3(0, 0.5f, 0), m), n, color, new(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            // Each column is stored bottom then top, so i and i + 1 belong to column s, and i + 2
            // and i + 3 to the next.
            int i = baseIndex + s * 2;
            _indices.Add(i); _indices.Add(i + 3); _indices.Add(i + 1);
            _indices.Add(i); _indices.Add(i + 2); _indices.Add(i + 3);
        }
        // The caps add vertices of their own, since a rim vertex holds one normal and the side's
        // points outwards, not along the axis.
        Cap(m, nm, color, segments, 0.5f, Vector3.UnitY);
        Cap(m, nm, color, segments, -0.5f, -Vector3.UnitY);
        return this;
    }

    private void Cap(Matrix4x4 m, Matrix4x4 nm, Color color, int segments, float y, Vector3 normal)
    {
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, nm));
        int centre = _positions.Count;
        Add(Vector3.Transform(new Vector3(0, y, 0), m), n, color, new(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            Add(Vector3.Transform(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f), m), n, color, new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            // Rim vertex s is centre + 1 + s. The caps face opposite ways, so the bottom one swaps
            // its last two corners. The test uses the local normal, so a rotation in m does not
            // affect it.
            if (normal.Y > 0) { _indices.Add(centre); _indices.Add(centre + s + 1); _indices.Add(centre + s + 2); }
            else { _indices.Add(centre); _indices.Add(centre + s + 2); _indices.Add(centre + s + 1); }
        }
    }

    /// <summary>A sphere of radius 0.5 transformed by <paramref name="m"/>.</summary>
    public MeshBuilder Sphere(Matrix4x4 m, Color color, int rings = 8, int segments = 12)
    {
        var nm = NormalMatrix(m);
        int baseIndex = _positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            // Runs from the top pole at 0 to the bottom pole at π. The defaults give 9 rows of 13
            // vertices, 117 in all, with the seam column doubled as in Cylinder.
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                // dir has length one and starts at the centre, so it also serves as the sphere's
                // normal before the transform.
                Add(Vector3.Transform(dir * 0.5f, m), Vector3.Normalize(Vector3.TransformNormal(dir, nm)), color, new(s / (float)segments, r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // A row holds segments + 1 vertices, so b is the vertex below a. In the rows at
                // the poles one triangle of each pair collapses, because its pole vertices share a
                // position.
                int a = baseIndex + r * (segments + 1) + s;
                int b = a + segments + 1;
                _indices.Add(a); _indices.Add(b); _indices.Add(a + 1);
                _indices.Add(a + 1); _indices.Add(b); _indices.Add(b + 1);
            }
        }
        return this;
    }

    /// <summary>Appends another mesh transformed by <paramref name="m"/>, optionally recoloured.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 m, Color? tint = null)
    {
        var nm = NormalMatrix(m);
        int baseIndex = _positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Add(Vector3.Transform(mesh.Positions[i], m), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], nm)),
                tint is { } t ? mesh.Colors[i] * t : mesh.Colors[i], mesh.Uvs[i]);
        }
        // The source mesh counts its vertices from zero: with 24 vertices already here, its index
        // 3 becomes 27.
        foreach (var idx in mesh.Indices) _indices.Add(baseIndex + idx);
        return this;
    }

    private void Add(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        _positions.Add(p);
        _normals.Add(n);
        _colors.Add(c);
        _uvs.Add(uv);
    }

    /// <summary>
    /// The inverse transpose keeps normals perpendicular under uneven scale: with x doubled, normal
    /// (1, 1, 0) becomes (0.5, 1, 0), still at right angles to the stretched edge (2, -1, 0).
    /// Lengths change, so callers normalise. A matrix without an inverse, such as one with a zero
    /// scale, is used as it is.
    /// </summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
    }

    /// <summary>Shorthand for a placement matrix: scale, then rotation (Euler degrees), then translation.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 scale, Vector3 eulerDegrees = default) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);
}
