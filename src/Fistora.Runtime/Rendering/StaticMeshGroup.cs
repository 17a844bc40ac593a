namespace Fistora.Runtime;

/// <summary>
/// Marks a part of the scene whose meshes never move: the renderer may merge them into a few meshes built
/// once and draw those instead of each piece. Pieces may still be hidden, shown or given another material;
/// the renderer notices and builds its merged meshes again.
/// </summary>
public sealed class StaticMeshGroup : Component
{
}
