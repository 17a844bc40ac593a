using System.Numerics;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive, built once with normals. Every primitive fits the unit cube centred on the
/// origin, so an object's scale is its size: a cube 1x1x1, a sphere of diameter 1, a cylinder and a cone
/// 1 wide and 1 tall, a plane 1x1 facing +Y, a capsule 0.5 wide and 1 tall, a torus 1 across lying flat.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveMesh.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 12, 18);
        meshes[(int)PrimitiveMesh.Cylinder] = Fit(Raylib.GenMeshCylinder(0.5f, 1f, 18), new Vector3(1f, 1f, 1f));
        meshes[(int)PrimitiveMesh.Cone] = Fit(Raylib.GenMeshCone(0.5f, 1f, 18), new Vector3(1f, 1f, 1f));
        meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)PrimitiveMesh.Capsule] = Capsule(0.25f, 0.25f, 12, 18);
        meshes[(int)PrimitiveMesh.Torus] = FlatTorus(Raylib.GenMeshTorus(0.25f, 1f, 18, 24));
    }

    public Mesh this[PrimitiveMesh kind] => meshes[(int)kind];

    public static Vector3 Extent(Mesh mesh, out Vector3 center)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var v = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]);
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        center = (min + max) / 2f;
        return max - min;
    }

    /// <summary>Centres the mesh and scales each axis to the size (normals corrected), then re-uploads it.</summary>
    static Mesh Fit(Mesh mesh, Vector3 size)
    {
        var extent = Extent(mesh, out var center);
        var scale = new Vector3(extent.X > 1e-6f ? size.X / extent.X : 1f, extent.Y > 1e-6f ? size.Y / extent.Y : 1f, extent.Z > 1e-6f ? size.Z / extent.Z : 1f);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var v = (new Vector3(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]) - center) * scale;
            mesh.Vertices[i * 3] = v.X;
            mesh.Vertices[i * 3 + 1] = v.Y;
            mesh.Vertices[i * 3 + 2] = v.Z;
            if (mesh.Normals is not null)
            {
                var n = new Vector3(mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]) / scale;
                n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;
                mesh.Normals[i * 3] = n.X;
                mesh.Normals[i * 3 + 1] = n.Y;
                mesh.Normals[i * 3 + 2] = n.Z;
            }
        }
        Reupload(mesh);
        return mesh;
    }

    static void Reupload(Mesh mesh)
    {
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        if (mesh.Normals is not null)
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, mesh.VertexCount * 3 * sizeof(float), 0);
    }

    /// <summary>raylib's torus lies across another axis: turn its hole axis to +Y and fit it to 1 across.</summary>
    static Mesh FlatTorus(Mesh mesh)
    {
        var extent = Extent(mesh, out _);
        int thin = extent.X <= extent.Y && extent.X <= extent.Z ? 0 : extent.Y <= extent.Z ? 1 : 2;
        if (thin != 1)
        {
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                SwapAxes(mesh.Vertices, i, thin);
                if (mesh.Normals is not null)
                    SwapAxes(mesh.Normals, i, thin);
            }
        }
        extent = Extent(mesh, out _);
        float across = MathF.Max(extent.X, extent.Z);
        return Fit(mesh, new Vector3(extent.X / across, extent.Y / across, extent.Z / across));
    }

    static void SwapAxes(float* data, int vertex, int axis)
    {
        // A swap of two axes mirrors the mesh; negating one of them keeps the winding.
        float a = data[vertex * 3 + axis];
        data[vertex * 3 + axis] = -data[vertex * 3 + 1];
        data[vertex * 3 + 1] = a;
    }

    /// <summary>A capsule along Y: two hemispheres of the radius joined by a cylinder of twice the half height.</summary>
    static Mesh Capsule(float radius, float halfCylinder, int rings, int slices)
    {
        int rows = rings + 2;
        int columns = slices + 1;
        int vertexCount = rows * columns;
        int triangleCount = (rows - 1) * slices * 2;
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))),
        };
        int half = rings / 2;
        for (int row = 0; row < rows; row++)
        {
            // Rows 0..half are the top cap, half+1..rows-1 the bottom cap; the equator appears on both.
            bool top = row <= half;
            float theta = top ? MathF.PI / 2f * row / half : MathF.PI / 2f + MathF.PI / 2f * (row - half - 1) / (rows - half - 2);
            float offset = top ? halfCylinder : -halfCylinder;
            for (int column = 0; column < columns; column++)
            {
                float phi = 2f * MathF.PI * column / slices;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                int i = row * columns + column;
                mesh.Vertices[i * 3] = normal.X * radius;
                mesh.Vertices[i * 3 + 1] = normal.Y * radius + offset;
                mesh.Vertices[i * 3 + 2] = normal.Z * radius;
                mesh.Normals[i * 3] = normal.X;
                mesh.Normals[i * 3 + 1] = normal.Y;
                mesh.Normals[i * 3 + 2] = normal.Z;
                mesh.TexCoords[i * 2] = column / (float)slices;
                mesh.TexCoords[i * 2 + 1] = row / (float)(rows - 1);
            }
        }
        int t = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int column = 0; column < slices; column++)
            {
                int a = row * columns + column, b = a + columns, c = b + 1, d = a + 1;
                AddTriangle(mesh, ref t, a, b, c);
                AddTriangle(mesh, ref t, a, c, d);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from outside (along its vertices' normals).</summary>
    static void AddTriangle(Mesh mesh, ref int t, int a, int b, int c)
    {
        var pa = Position(mesh, a);
        var face = Vector3.Cross(Position(mesh, b) - pa, Position(mesh, c) - pa);
        var normal = new Vector3(mesh.Normals[a * 3], mesh.Normals[a * 3 + 1], mesh.Normals[a * 3 + 2]) +
                     new Vector3(mesh.Normals[c * 3], mesh.Normals[c * 3 + 1], mesh.Normals[c * 3 + 2]);
        if (Vector3.Dot(face, normal) < 0)
            (b, c) = (c, b);
        mesh.Indices[t++] = (ushort)a;
        mesh.Indices[t++] = (ushort)b;
        mesh.Indices[t++] = (ushort)c;
    }

    static Vector3 Position(Mesh mesh, int i) => new(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]);

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VertexCount > 0)
                Raylib.UnloadMesh(meshes[i]);
            meshes[i] = default;
        }
    }
}
