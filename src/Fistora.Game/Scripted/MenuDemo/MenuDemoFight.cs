/*
 * Helpers without state for the demo boxers: Face runs from their frame step, and Land, reached
 * from their booked hits, ends by calling Play on the target.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Scripted.MenuDemo;

/// <summary>What both demo-fight boxers do alike: face the other, play a state, land a punch.</summary>
internal static class MenuDemoFight
{
    /// <summary>Turns to face the target, staying upright.</summary>
    public static void Face(Transform own, SceneObject? target)
    {
        if (target is null)
            return;
        var position = own.Position;
        var goal = target.Transform.Position;
        // Taking the boxer's own height keeps the look direction level, so a higher or lower
        // target causes no tilt.
        goal.Y = position.Y;
        own.LookAt(goal);
    }

    public static void Play(SceneObject fighter, string state) => fighter.GetComponent<Animator>()?.Play(state);

    public static void Land(GameWorld world, AudioSource? source, string? clip, Template? blood, SceneObject? bloodposition,
        SceneObject? target, string reaction)
    {
        // Sound, blood and reaction are checked separately, so a missing one skips only itself.
        if (source is not null && !string.IsNullOrEmpty(clip))
        {
            source.Clip = clip;
            source.Play();
        }
        if (blood is not null && bloodposition is not null)
            world.Spawn(blood, bloodposition.Transform.Position, bloodposition.Transform.Rotation);
        if (target is not null)
            Play(target, reaction);
    }
}
