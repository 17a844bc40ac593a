using System.Numerics;

namespace Fistora.Runtime;

/// <summary>
/// A builder that makes a fresh object tree each time it is spawned; spawning never copies live state.
/// The root is created by the world at the template's placement and handed to <c>build</c>.
/// </summary>
public sealed class Template
{
    readonly Action<SceneObject> build;

    public string Name { get; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// Copies spawned at the top of the scene are kept when they remove themselves and handed out again
    /// by the next spawn, so a short-lived effect that plays all the time allocates nothing. A reused copy
    /// is not built again: its components start over with their first activation, with nothing scheduled.
    /// </summary>
    public bool Recycle { get; init; }

    internal readonly Stack<SceneObject> Idle = new(8);

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    internal void Build(SceneObject root) => build(root);
}
