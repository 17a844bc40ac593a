/*
 * Generates the vertices of the basic shapes, uploads them as GPU meshes and picks between a full
 * and a coarse version by size on screen. The PrimitiveMeshes constructor runs each shape
 * function, which fills a MeshBuilder with vertices and triangles, and Upload turns that into a
 * raylib mesh; the cube and the plane come from raylib's own generators. Constructor and Dispose
 * both need the GL context. The meshes, coarse and bounds arrays share one index, the numeric
 * value of the PrimitiveMesh kind.
 */
using System.Numerics;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive, built once with normals. Every primitive fits the unit cube centred on the
/// origin, so an object's scale is its size: a cube 1x1x1, a sphere of diameter 1, a cylinder and a cone
/// 1 wide and 1 tall (the cone's tip up), a plane 1x1 facing +Y, a capsule 0.5 wide and 1 tall, a torus
/// 1 across and 0.2 thick lying flat. The round ones are indexed and of modest resolution: on the software
/// renderer vertices are paid for on the main thread, draw by draw.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>
    /// Indexed by casting the kind to int, which relies on the enum's values running from 0 without
    /// gaps.
    /// </summary>
    readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    /// <summary>
    /// Kinds without a coarse version, the cube and the plane, keep a default entry; its
    /// VertexCount of 0 is the mark the other methods test.
    /// </summary>
    readonly Mesh[] coarse = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];

    public PrimitiveMeshes()
    {
        // Coarse versions for shapes a few pixels tall (the crowd, far props), where detail cannot show.
        coarse[(int)PrimitiveMesh.Sphere] = Sphere(0.5f, 6, 10).Upload();
        coarse[(int)PrimitiveMesh.Cylinder] = Cylinder(0.5f, 1f, 8).Upload();
        coarse[(int)PrimitiveMesh.Cone] = Cone(0.5f, 1f, 8).Upload();
        coarse[(int)PrimitiveMesh.Capsule] = Capsule(0.25f, 0.25f, 6, 10).Upload();
        coarse[(int)PrimitiveMesh.Torus] = Torus(0.4f, 0.1f, 12, 6).Upload();
        // The sizes below add up to the unit cube: the capsule reaches 0.25 + 0.25 = 0.5 up and
        // down, the torus 0.4 + 0.1 = 0.5 outwards.
        meshes[(int)PrimitiveMesh.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)PrimitiveMesh.Sphere] = Sphere(0.5f, 10, 16).Upload();
        meshes[(int)PrimitiveMesh.Cylinder] = Cylinder(0.5f, 1f, 16).Upload();
        meshes[(int)PrimitiveMesh.Cone] = Cone(0.5f, 1f, 16).Upload();
        meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)PrimitiveMesh.Capsule] = Capsule(0.25f, 0.25f, 10, 16).Upload();
        meshes[(int)PrimitiveMesh.Torus] = Torus(0.4f, 0.1f, 24, 10).Upload();
        // The box covers both versions, so it holds whichever one ForScreenSize returns. They do
        // differ: the coarse sphere's 10 slices miss the Z axis and reach only about 0.476 there,
        // the full one 0.5.
        for (int i = 0; i < meshes.Length; i++)
        {
            var box = Raylib.GetMeshBoundingBox(meshes[i]);
            if (coarse[i].VertexCount > 0)
            {
                var c = Raylib.GetMeshBoundingBox(coarse[i]);
                box = new BoundingBox(Vector3.Min(box.Min, c.Min), Vector3.Max(box.Max, c.Max));
            }
            bounds[i] = box;
        }
    }

    /// <summary>
    /// Field initializers run before the constructor body, so the array exists by the time the
    /// constructor fills it, although it is declared below.
    /// </summary>
    readonly BoundingBox[] bounds = new BoundingBox[Enum.GetValues<PrimitiveMesh>().Length];

    /// <summary>The box round the kind's shape, at either resolution.</summary>
    public BoundingBox Bounds(PrimitiveMesh kind) => bounds[(int)kind];

    /// <summary>
    /// Full resolution. The struct handed out refers to buffers this object owns and frees in
    /// Dispose, so callers must not unload it.
    /// </summary>
    public Mesh this[PrimitiveMesh kind] => meshes[(int)kind];

    /// <summary>The mesh to draw at that size on screen: the coarse one below a few dozen pixels.</summary>
    public Mesh ForScreenSize(PrimitiveMesh kind, float pixels)
    {
        // A size of exactly CoarseBelowPixels already gets the full mesh, as does a kind with no
        // coarse one.
        var c = coarse[(int)kind];
        return pixels < CoarseBelowPixels && c.VertexCount > 0 ? c : meshes[(int)kind];
    }

    public const float CoarseBelowPixels = 48f;

    /// <summary>Whether the kind is drawn in one resolution only, whatever its size on screen.</summary>
    public bool OneResolution(PrimitiveMesh kind) => coarse[(int)kind].VertexCount == 0;

    /// <summary>
    /// Rows run from the top pole down. Each has slices + 1 vertices: the last repeats the first
    /// one's place but carries u = 1 instead of 0, so the texture does not run backwards across the
    /// seam. With 10 rings and 16 slices that is 11 * 17 = 187 vertices.
    /// </summary>
    internal static MeshBuilder Sphere(float radius, int rings, int slices)
    {
        var b = new MeshBuilder();
        for (int ring = 0; ring <= rings; ring++)
        {
            float theta = MathF.PI * ring / rings;
            for (int slice = 0; slice <= slices; slice++)
            {
                float phi = 2f * MathF.PI * slice / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * radius, n, new Vector2(slice / (float)slices, ring / (float)rings));
            }
        }
        b.Grid(0, rings, slices);
        return b;
    }

    /// <summary>
    /// Needs at least 2 rings, or half becomes 0 and the top cap's angle is 0 / 0.
    /// </summary>
    internal static MeshBuilder Capsule(float radius, float halfCylinder, int rings, int slices)
    {
        var b = new MeshBuilder();
        int half = rings / 2;
        // The equator comes twice, once on each cap; the band between them is the cylinder.
        int rows = rings + 2;
        for (int row = 0; row < rows; row++)
        {
            // With 10 rings, half is 5 and there are 12 rows: 0 to 5 go from the pole to 90
            // degrees on the top cap, 6 to 11 from 90 to 180 on the bottom one. Rows 5 and 6 share
            // an angle but differ in offset.
            bool top = row <= half;
            float theta = top ? MathF.PI / 2f * row / half : MathF.PI / 2f + MathF.PI / 2f * (row - half - 1) / (rings - half);
            float offset = top ? halfCylinder : -halfCylinder;
            for (int slice = 0; slice <= slices; slice++)
            {
                float phi = 2f * MathF.PI * slice / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                // The texture's v counts rows, not height: with 12 rows the straight band gets
                // 1/11 of it, as does each step on the caps.
                b.Vertex(n * radius + new Vector3(0, offset, 0), n, new Vector2(slice / (float)slices, row / (float)(rows - 1)));
            }
        }
        b.Grid(0, rows - 1, slices);
        return b;
    }

    /// <summary>
    /// The rim is stored separately for the side and for each cap, because one vertex has one
    /// normal and the edge would otherwise be shaded as if rounded.
    /// </summary>
    internal static MeshBuilder Cylinder(float radius, float height, int slices)
    {
        var b = new MeshBuilder();
        float h = height / 2f;
        int side = b.Count;
        for (int row = 0; row <= 1; row++)
        {
            for (int slice = 0; slice <= slices; slice++)
            {
                float phi = 2f * MathF.PI * slice / slices;
                var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                b.Vertex(n * radius + new Vector3(0, row == 0 ? h : -h, 0), n, new Vector2(slice / (float)slices, row));
            }
        }
        b.Grid(side, 1, slices);
        Cap(b, radius, h, slices, up: true);
        Cap(b, radius, -h, slices, up: false);
        return b;
    }

    internal static MeshBuilder Cone(float radius, float height, int slices)
    {
        var b = new MeshBuilder();
        float h = height / 2f;
        // Length of the slanted side, which scales the normals. For radius 0.5 and height 1 it is
        // about 1.118, giving a normal of 0.894 outwards and 0.447 up, at right angles to the
        // slant.
        float slope = MathF.Sqrt(height * height + radius * radius);
        for (int slice = 0; slice < slices; slice++)
        {
            float phi0 = 2f * MathF.PI * slice / slices, phi1 = 2f * MathF.PI * (slice + 1) / slices, mid = (phi0 + phi1) / 2f;
            // Every slice gets its own tip vertex, with the normal of the slice's middle, since no
            // single normal at the tip would suit all sides.
            int tip = b.Vertex(new Vector3(0, h, 0), SideNormal(mid), new Vector2((slice + 0.5f) / slices, 0));
            int a = b.Vertex(new Vector3(MathF.Cos(phi0) * radius, -h, MathF.Sin(phi0) * radius), SideNormal(phi0), new Vector2(slice / (float)slices, 1));
            int c = b.Vertex(new Vector3(MathF.Cos(phi1) * radius, -h, MathF.Sin(phi1) * radius), SideNormal(phi1), new Vector2((slice + 1) / (float)slices, 1));
            b.Triangle(tip, a, c);
        }
        Cap(b, radius, -h, slices, up: false);
        return b;

        Vector3 SideNormal(float phi) => Vector3.Normalize(new Vector3(MathF.Cos(phi) * height / slope, radius / slope, MathF.Sin(phi) * height / slope));
    }

    static void Cap(MeshBuilder b, float radius, float y, int slices, bool up)
    {
        // The same vertex order serves both caps, because Triangle turns each one to face along
        // this normal.
        var n = new Vector3(0, up ? 1 : -1, 0);
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the number of the first rim vertex.
        int first = b.Count;
        for (int slice = 0; slice <= slices; slice++)
        {
            float phi = 2f * MathF.PI * slice / slices;
            b.Vertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), n, new Vector2(0.5f + MathF.Cos(phi) / 2f, 0.5f + MathF.Sin(phi) / 2f));
        }
        for (int slice = 0; slice < slices; slice++)
            b.Triangle(centre, first + slice, first + slice + 1);
    }

    /// <summary>
    /// The ring radius runs to the middle of the tube. Both loops repeat their starting vertex at
    /// the end, so u and v can each reach 1 at the seams.
    /// </summary>
    internal static MeshBuilder Torus(float ringRadius, float tubeRadius, int segments, int sides)
    {
        var b = new MeshBuilder();
        for (int segment = 0; segment <= segments; segment++)
        {
            float phi = 2f * MathF.PI * segment / segments;
            var around = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            for (int side = 0; side <= sides; side++)
            {
                float theta = 2f * MathF.PI * side / sides;
                var n = around * MathF.Cos(theta) + new Vector3(0, MathF.Sin(theta), 0);
                b.Vertex(around * ringRadius + n * tubeRadius, n, new Vector2(segment / (float)segments, side / (float)sides));
            }
        }
        b.Grid(0, segments, sides);
        return b;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VertexCount > 0)
                Raylib.UnloadMesh(meshes[i]);
            if (coarse[i].VertexCount > 0)
                Raylib.UnloadMesh(coarse[i]);
            // Clearing the entries brings VertexCount back to 0, so a second Dispose frees nothing
            // twice.
            meshes[i] = default;
            coarse[i] = default;
        }
    }
}

/// <summary>Collects an indexed mesh and uploads it; triangles are wound to face along their vertices' normals.</summary>
internal sealed unsafe class MeshBuilder
{
    /// <summary>
    /// The three vertex lists run in parallel: entry i of each describes vertex i, so they may only
    /// grow together, through Vertex.
    /// </summary>
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    /// <summary>
    /// Sixteen-bit indices limit a mesh to 65536 vertices; the largest built above, the full torus,
    /// has 25 * 11 = 275.
    /// </summary>
    readonly List<ushort> indices = new();

    public int Count => positions.Count;
    public int TriangleCount => indices.Count / 3;
    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<ushort> Indices => indices;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>
    /// The corners must already have been added, as their positions and normals decide the order.
    /// If the cross product points against the summed normals, b and c are swapped. On an upward
    /// cap, centre, +X, then towards +Z gives a face pointing down, so it is swapped; on a downward
    /// cap the same order stays.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Quads between consecutive rows of <paramref name="columns"/> + 1 vertices from <paramref name="first"/>.</summary>
    public void Grid(int first, int rows, int columns)
    {
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                // Corners a and d lie on one row, b and c below them on the next. With first 0, 16
                // columns, row 1 and column 2: a = 19, b = 36, c = 37, d = 20. The rows + 1 rows
                // of vertices must have been added beforehand, one after another.
                int a = first + row * (columns + 1) + column, b = a + columns + 1, c = b + 1, d = a + 1;
                // Quads that close on a pole have two corners in one place: skip the empty triangle.
                if (positions[a] != positions[d])
                    Triangle(a, b, d);
                if (positions[b] != positions[c])
                    Triangle(d, b, c);
            }
        }
    }

    public Mesh Upload()
    {
        // The arrays come from raylib's allocator because UnloadMesh frees them with its
        // counterpart. Each call makes a separate mesh, which the caller has to unload.
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(positions.Count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        // Flattens the vectors into the packed layout raylib expects, three floats per position
        // and normal and two per texture coordinate.
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (int i = 0; i < indices.Count; i++)
            mesh.Indices[i] = indices[i];
        // Passed by reference because raylib writes the GPU buffer ids into the struct; a copy
        // taken earlier would lack them. False asks for static buffers, as the vertices do not
        // change afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
