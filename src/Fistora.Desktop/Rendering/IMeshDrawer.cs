using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Desktop.Rendering;

/// <summary>What the scene renderer offers model drawers: a lit primitive with a material look.</summary>
internal interface IMeshDrawer
{
    /// <summary>Draws a unit primitive transformed by <paramref name="world"/> (row-vector matrix, as the runtime's).</summary>
    void Draw(PrimitiveMesh mesh, Matrix4x4 world, Rgba color, string? texture = null, Vector2 textureOffset = default, bool unlit = false);

    /// <summary>Draws a material as a renderer component would.</summary>
    void Draw(PrimitiveMesh mesh, Matrix4x4 world, Material material);
}
