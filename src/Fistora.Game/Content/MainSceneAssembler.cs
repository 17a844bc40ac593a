using System.Numerics;
using System.Reflection;
using Fistora.Game.Content.Screens;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// Puts the "MainMenu" scene together from each subsystem's content, then hands the game manager (and the
/// other components with scene references) their objects by field name.
/// </summary>
public static class MainSceneAssembler
{
    /// <summary>
    /// Objects the screens build only as frames for features not in the game yet: each is logged once as a
    /// stand-in when the scene is built. Delete a line when its feature replaces the object.
    /// </summary>
    static readonly (string Name, string Missing)[] UnbuiltContent =
    {
    };

    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("MainCamera");
        camera.Transform.LocalPosition = new Vector3(0, 2.2f, -6f);
        camera.Transform.LookAt(new Vector3(0, 1.2f, 0));
        camera.AddComponent<Camera>();

        // The manager comes first, so its launch runs before any other component's first step.
        var managerObject = world.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManagerScript>();
        var sound = managerObject.AddComponent<SoundSystem>();

        // The music plays again whenever it is switched back on.
        var music = world.CreateObject("BGM");
        music.AddComponent<AudioSource>(a => { a.Loop = true; a.PlayOnActivate = true; });
        SoundEffects.Source(world, "fightingAudiosource");
        SoundEffects.Source(world, "ButtonClickSound", a => { a.Clip = GameClips.Click; a.Volume = 0.35f; })
            .Object.AddComponent<ButtonPressSound>();

        // Stage, fighters and match content.
        FightScreenContent.Build(world);
        var fighters = FightersContent.Build(world);
        MatchContent.Build(world, manager);
        ResultScreenContent.Build(world, manager);

        // Screens.
        var gymModels = GymStageSet.Build(world, manager);
        TutorialContent.Build(world, manager);
        MainMenuScreen.Build(world, manager, sound);
        StoreScreen.Build(world, manager);
        SpinnerScreen.Build(world, manager);
        CustomizationScreen.Build(world, manager, fighters.characterSelectionmodel);
        CareerScreen.Build(world, manager);
        GymScreen.Build(world, manager, gymModels);
        DailyRewardScreen.Build(world, manager);
        RatingScreen.Build(world, manager);
        SettingsScreen.Build(world, sound, manager);
        LoadingOverlayScreen.Build(world);
        if (world.FindAny("OpponentSelection_UI") is { } opponents)
            ScreenParts.BackButton(opponents, "OpponentSelectionBack", manager.backbutton);
        if (world.FindAny("FightGameplay")?.GetComponent<Button>() is { } fight)
            fight.OnClick = manager.FightGameplay;
        // The fight screen's pause control opens the settings panel, which freezes the match while it is up.
        if (world.FindAny("FightHud") is { } fightHud)
            ScreenParts.IconButton(fightHud, "FightSettingsButton", new Vector2(130, 304), 64, new Rgba(50, 60, 90), sound.settingson,
                ScreenParts.GearIcon);

        BindByName(manager, world);
        BindByName(sound, world);
        foreach (var reward in FindAll<Rewards.Daily_Reward>(world))
            BindByName(reward, world);
        foreach (var (name, missing) in UnbuiltContent)
            if (world.FindAny(name) is not null)
                world.Log.Write(StandInLine(name, missing));
    }

    /// <summary>The log line that marks a scene object as a stand-in for content not in the game yet.</summary>
    public static string StandInLine(string name, string missing) => "stand-in: " + name + " (" + missing + ")";

    static List<T> FindAll<T>(GameWorld world) where T : Component
    {
        var found = new List<T>();
        foreach (var c in world.AllComponents)
            if (c is T t)
                found.Add(t);
        return found;
    }

    /// <summary>
    /// Sets every unset scene-object, audio-source and template field of a component from the scene object
    /// named after the field. A name no content has built yet gets an empty stand-in (switched off, and
    /// logged as such), so every field is set and the screens switch the same way before that content arrives.
    /// </summary>
    public static void BindByName(Component component, GameWorld world)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(component) is not null)
                continue;
            var type = field.FieldType;
            if (type == typeof(SceneObject))
                field.SetValue(component, world.FindAny(field.Name) ?? StandIn(world, component, field.Name));
            else if (type == typeof(AudioSource))
            {
                var o = world.FindAny(field.Name);
                if (o is null)
                {
                    // With the other effects, so that it too falls silent with the sound switch.
                    o = StandIn(world, component, field.Name);
                    o.SetParent(SoundEffects.Group(world));
                }
                field.SetValue(component, o.GetComponent<AudioSource>() ?? o.AddComponent<AudioSource>());
            }
            else if (type == typeof(Template))
            {
                field.SetValue(component, new Template(field.Name, EmptyTemplate));
                world.Log.Write(StandInLine(field.Name, "empty template for " + component.GetType().Name + "." + field.Name));
            }
        }
    }

    static SceneObject StandIn(GameWorld world, Component component, string name)
    {
        var o = world.CreateObject(name);
        o.SetActive(false);
        world.Log.Write(StandInLine(name, "empty object for " + component.GetType().Name + "." + name));
        return o;
    }

    static void EmptyTemplate(SceneObject root) { }
}
