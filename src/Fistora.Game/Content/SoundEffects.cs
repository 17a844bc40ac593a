using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// Every sound-effect source sits under one group object, "AllSounds", which the sound switch turns on and
/// off; the music has its own object, "BGM". A source built anywhere else would keep playing with sound off.
/// </summary>
public static class SoundEffects
{
    public const string GroupName = "AllSounds";

    public static SceneObject Group(GameWorld world) => world.FindAny(GroupName) ?? world.CreateObject(GroupName);

    /// <summary>A new sound-effect source of that name under the group.</summary>
    public static AudioSource Source(GameWorld world, string name, Action<AudioSource>? configure = null) =>
        Group(world).AddChild(name).AddComponent(configure);
}
