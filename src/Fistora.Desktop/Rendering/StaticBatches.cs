using System.Numerics;
using Fistora.Runtime;
using Raylib_cs;
using Material = Fistora.Runtime.Material;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// The merged meshes of the scene's static groups (<see cref="StaticMeshGroup"/>): the opaque pieces of one
/// material, baked into the group's own space, become one mesh (or a few, each within 16-bit indices), drawn with that
/// material's colour and texture as every piece was. Only shapes of one resolution are merged, so the merged
/// picture is the pieces' own; round shapes that change resolution with their size on screen stay separate.
/// The pieces are checked every frame (shown, hidden, another material) and the meshes built again when
/// anything changed. The group as a whole may still be moved: its meshes are drawn where it is.
/// </summary>
internal sealed unsafe class StaticBatches : IDisposable
{
    sealed class Batch
    {
        public readonly List<MeshRenderer> Pieces = new();
        /// <summary>What each piece was when the meshes were built: merged or not, and its material and shape.</summary>
        public bool[] WasMerged = [];
        public Material?[] Materials = [];
        public PrimitiveMesh[] Shapes = [];
        public readonly List<(Mesh Mesh, Material Material, BoundingBox Bounds)> Meshes = new();
    }

    readonly GameWorld world;
    readonly PrimitiveMeshes meshes;
    readonly Dictionary<StaticMeshGroup, Batch> batches = new();
    readonly HashSet<MeshRenderer> merged = new();
    readonly List<StaticMeshGroup> gone = new();
    readonly List<MeshRenderer> members = new(256);

    public StaticBatches(GameWorld world, PrimitiveMeshes meshes)
    {
        this.world = world;
        this.meshes = meshes;
    }

    /// <summary>Whether the piece is drawn inside a merged mesh (and so not on its own).</summary>
    public bool IsMerged(MeshRenderer piece) => merged.Contains(piece);

    /// <summary>Brings the merged meshes up to date with the scene; once a frame, before drawing.</summary>
    public void Update()
    {
        // A group switched off gives its pieces back: they are drawn on their own if they are still shown.
        foreach (var group in batches.Keys)
            if (!group.ActiveAndEnabled)
                gone.Add(group);
        foreach (var group in gone)
        {
            Release(batches[group]);
            batches.Remove(group);
        }
        gone.Clear();

        foreach (var group in world.Live<StaticMeshGroup>())
        {
            if (!batches.TryGetValue(group, out var batch))
            {
                batch = new Batch();
                group.Object.GetComponentsInChildren(batch.Pieces, includeInactive: true);
                batches.Add(group, batch);
                Build(batch, group);
            }
            else if (Changed(batch))
            {
                Release(batch);
                Build(batch, group);
            }
        }
    }

    /// <summary>The merged meshes of live groups, with the material each is drawn with and the group's placement.</summary>
    public void ForEachMesh<TState>(ref TState state, MeshVisitor<TState> visit)
    {
        foreach (var group in world.Live<StaticMeshGroup>())
        {
            if (!batches.TryGetValue(group, out var batch) || batch.Meshes.Count == 0)
                continue;
            var placement = group.Transform.WorldMatrix;
            foreach (var (mesh, material, bounds) in batch.Meshes)
                visit(mesh, material, placement, bounds, ref state);
        }
    }

    /// <summary>A merged mesh, its material, the group's placement and the mesh's box in the group's space.</summary>
    public delegate void MeshVisitor<TState>(Mesh mesh, Material material, Matrix4x4 placement, BoundingBox bounds, ref TState state);

    // A textured piece may have clear texels that show whatever was drawn before it: it keeps its own turn.
    bool Mergeable(MeshRenderer piece) =>
        piece.ActiveAndEnabled && piece.Visible && piece.Material.Color.A == 255 && piece.Material.MainTexture is null
        && meshes.OneResolution(piece.Mesh);

    bool Changed(Batch batch)
    {
        var pieces = batch.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (Mergeable(piece) != batch.WasMerged[i] || !ReferenceEquals(piece.Material, batch.Materials[i]) || piece.Mesh != batch.Shapes[i])
                return true;
        }
        return false;
    }

    void Build(Batch batch, StaticMeshGroup group)
    {
        Matrix4x4.Invert(group.Transform.WorldMatrix, out var toGroup);
        var pieces = batch.Pieces;
        batch.WasMerged = new bool[pieces.Count];
        batch.Materials = new Material?[pieces.Count];
        batch.Shapes = new PrimitiveMesh[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            batch.WasMerged[i] = Mergeable(pieces[i]);
            batch.Materials[i] = pieces[i].Material;
            batch.Shapes[i] = pieces[i].Mesh;
        }
        // One material at a time, in the order the pieces were made.
        for (int first = 0; first < pieces.Count; first++)
        {
            if (!batch.WasMerged[first] || merged.Contains(pieces[first]))
                continue;
            var material = pieces[first].Material;
            members.Clear();
            for (int i = first; i < pieces.Count; i++)
                if (batch.WasMerged[i] && ReferenceEquals(pieces[i].Material, material))
                    members.Add(pieces[i]);
            var builder = new MeshBuilder();
            foreach (var piece in members)
            {
                var shape = meshes[piece.Mesh];
                if (builder.Count + shape.VertexCount > ushort.MaxValue)
                {
                    batch.Meshes.Add(Uploaded(builder, material));
                    builder = new MeshBuilder();
                }
                Bake(builder, shape, piece.Transform.WorldMatrix * toGroup);
                merged.Add(piece);
            }
            batch.Meshes.Add(Uploaded(builder, material));
        }
    }

    static (Mesh, Material, BoundingBox) Uploaded(MeshBuilder builder, Material material)
    {
        var mesh = builder.Upload();
        return (mesh, material, Raylib.GetMeshBoundingBox(mesh));
    }

    /// <summary>A piece's shape into the group's space (the builder turns the faces of a mirroring placement back out).</summary>
    static void Bake(MeshBuilder builder, Mesh shape, Matrix4x4 world)
    {
        int start = builder.Count;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int v = 0; v < shape.VertexCount; v++)
        {
            var p = new Vector3(shape.Vertices[v * 3], shape.Vertices[v * 3 + 1], shape.Vertices[v * 3 + 2]);
            var n = new Vector3(shape.Normals[v * 3], shape.Normals[v * 3 + 1], shape.Normals[v * 3 + 2]);
            var uv = shape.TexCoords is null ? Vector2.Zero : new Vector2(shape.TexCoords[v * 2], shape.TexCoords[v * 2 + 1]);
            builder.Vertex(Vector3.Transform(p, world), Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)), uv);
        }
        int triangles = shape.TriangleCount;
        for (int t = 0; t < triangles; t++)
        {
            int a = shape.Indices is null ? t * 3 : shape.Indices[t * 3];
            int b = shape.Indices is null ? t * 3 + 1 : shape.Indices[t * 3 + 1];
            int c = shape.Indices is null ? t * 3 + 2 : shape.Indices[t * 3 + 2];
            builder.Triangle(start + a, start + b, start + c);
        }
    }

    void Release(Batch batch)
    {
        foreach (var (mesh, _, _) in batch.Meshes)
            Raylib.UnloadMesh(mesh);
        batch.Meshes.Clear();
        foreach (var piece in batch.Pieces)
            merged.Remove(piece);
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values)
            Release(batch);
        batches.Clear();
    }
}
