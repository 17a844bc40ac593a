/*
 * Checks the geometry of the primitive meshes: their extents, triangle winding and normals. Shapes
 * pairs each shape name with its expected bounding size; both theories draw their rows from it and
 * hand the name to Build, which makes the mesh. A name that Build does not list falls through to
 * the torus, so a new shape needs a row, an arm in Build and, unless it has a straight vertical
 * core, an arm in the inside switch.
 */
using System.Numerics;
using Fistora.Desktop.Rendering;

namespace Fistora.Desktop.Tests;

public class RenderPrimitiveTests
{
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "sphere", new Vector3(1f, 1f, 1f) },
        { "cylinder", new Vector3(1f, 1f, 1f) },
        { "cone", new Vector3(1f, 1f, 1f) },
        { "capsule", new Vector3(0.5f, 1f, 0.5f) },
        { "torus", new Vector3(1f, 0.2f, 1f) },
    };

    static MeshBuilder Build(string shape) => shape switch
    {
        "sphere" => PrimitiveMeshes.Sphere(0.5f, 10, 16),
        "cylinder" => PrimitiveMeshes.Cylinder(0.5f, 1f, 16),
        "cone" => PrimitiveMeshes.Cone(0.5f, 1f, 16),
        "capsule" => PrimitiveMeshes.Capsule(0.25f, 0.25f, 10, 16),
        _ => PrimitiveMeshes.Torus(0.4f, 0.1f, 24, 10),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_primitive_is_centred_on_the_origin_with_its_scale_as_its_size(string shape, Vector3 size)
    {
        var mesh = Build(shape);
        // The extremes start inverted so that the first vertex replaces both; a mesh with no
        // vertices keeps them and fails the size check.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.True(Vector3.Distance(max - min, size) < 0.02f, $"{shape} is {max - min}");
        Assert.True(((min + max) / 2f).Length() < 0.01f, $"{shape} is centred at {(min + max) / 2f}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_with_unit_normals(string shape, Vector3 size)
    {
        _ = size;
        var mesh = Build(shape);
        Assert.True(mesh.TriangleCount > 20);
        Assert.True(mesh.Count < 65536, "indices are 16-bit");
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product's direction follows the order a, b, c and its length is twice the
            // area, so zero means the corners coincide or lie in one line.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.LengthSquared() > 0f, $"{shape}: an empty triangle at {t / 3}");
            // Counter-clockwise seen from outside: the face turns away from the solid's inside.
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            // Picks the nearest point on the shape's core, so that centroid minus inside points
            // outward. The clamp matters at flat caps: a cap centroid at y 0.5 gives an inside
            // point at y 0.4, leaving 0.1 of upward offset, where an unclamped point would leave
            // none and the dot product would be zero.
            var inside = shape switch
            {
                "torus" => Vector3.Normalize(centroid with { Y = 0 }) * 0.4f,
                "sphere" => Vector3.Zero,
                "capsule" => new Vector3(0, Math.Clamp(centroid.Y, -0.25f, 0.25f), 0),
                _ => new Vector3(0, Math.Clamp(centroid.Y, -0.4f, 0.4f), 0),
            };
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"{shape}: triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[a], centroid - inside) > 0f, $"{shape}: a normal of triangle {t / 3} points inward");
        }
        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 3);
    }
}
