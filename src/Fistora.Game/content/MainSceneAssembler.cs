using System.Numerics;
using System.Reflection;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>Puts the "MainMenu" scene together from each subsystem's content.</summary>
public static class MainSceneAssembler
{
    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("MainCamera");
        camera.Transform.LocalPosition = new Vector3(0, 2.2f, -6f);
        camera.Transform.LookAt(new Vector3(0, 1.2f, 0));
        camera.AddComponent<Camera>();

        var managerObject = world.CreateObject("GameManager");

        var canvas = UiKit.Canvas(world, "MainMenuUI", 0);
        UiKit.Text(canvas, "Title", "FISTORA", new Vector2(0, 180), new Vector2(900, 140), 110f, UiKit.Accent, outline: true);
        UiKit.Button(canvas, "PlayButton", "PLAY1", new Vector2(0, -20), new Vector2(320, 80), null, textKey: "PLAY1");
        UiKit.Button(canvas, "GymButton", "GYM", new Vector2(0, -120), new Vector2(320, 80), null, UiKit.ButtonAlt, textKey: "GYM");

        // Subsystem content goes here (stage, fighters, screens); objects the manager refers to bear its field names.
        FightScreenContent.Build(world);
        FightersContent.Build(world);

        var manager = managerObject.AddComponent<GameManagerScript>();
        BindByName(manager, world);
    }

    /// <summary>
    /// Sets every unset scene-object, audio-source and template field of a component from the scene object
    /// named after the field. A name no content has built yet gets an empty stand-in, so every field is set.
    /// </summary>
    public static void BindByName(Component component, GameWorld world)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(component) is not null)
                continue;
            var type = field.FieldType;
            if (type == typeof(SceneObject))
                field.SetValue(component, world.FindAny(field.Name) ?? world.CreateObject(field.Name));
            else if (type == typeof(AudioSource))
            {
                var o = world.FindAny(field.Name) ?? world.CreateObject(field.Name);
                field.SetValue(component, o.GetComponent<AudioSource>() ?? o.AddComponent<AudioSource>());
            }
            else if (type == typeof(Template))
                field.SetValue(component, new Template(field.Name, EmptyTemplate));
        }
    }

    static void EmptyTemplate(SceneObject root) { }
}
