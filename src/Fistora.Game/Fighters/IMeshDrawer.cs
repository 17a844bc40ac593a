using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Fighters;

/// <summary>
/// The seam between the boxer's recipe and whatever draws it: lit unit primitives placed by a matrix. The
/// window's scene renderer implements it; tests record through it.
/// </summary>
public interface IMeshDrawer
{
    /// <summary>Draws a unit primitive transformed by <paramref name="world"/> (row-vector matrix, as the runtime's).</summary>
    void Draw(PrimitiveMesh mesh, Matrix4x4 world, Rgba color, string? texture = null, Vector2 textureOffset = default, bool unlit = false);

    /// <summary>Draws a material as a renderer component would.</summary>
    void Draw(PrimitiveMesh mesh, Matrix4x4 world, Material material);
}
