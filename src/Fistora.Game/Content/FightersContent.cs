using System.Numerics;
using Fistora.Game.Career;
using Fistora.Game.Combat;
using Fistora.Game.Combat.Effects;
using Fistora.Game.Scripted;
using Fistora.Runtime;
using Fistora.Game.Customization;
using Fistora.Game.Scripted.MenuDemo;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Content;

/// <summary>Everything this content puts in the scene that the game manager and other content refer to.</summary>
public sealed record FighterObjects(
    StadiumObjects Stadium,
    EffectTemplates Effects,
    FighterRig MainMenuplayer,
    FighterRig MainMenuEnemy,
    FighterRig Player,
    FighterRig Enemy,
    SceneObject Opponentselection,
    FighterRig opponentScript,
    SceneObject OpponentSelection_UI,
    FighterRig characterSelectionmodel);

/// <summary>
/// The arena with its boxers: the demo fight behind the main menu, the two match fighters, the opponent
/// preview set with its screen, the customization preview boxer and the menu camera's orbit.
/// </summary>
public static class FightersContent
{
    /// <summary>Where the two boxers of the ring stand, facing each other across the centre.</summary>
    public static readonly Vector3 PlayerCorner = new(0f, 0f, -0.75f);
    public static readonly Vector3 EnemyCorner = new(0f, 0f, 0.75f);
    /// <summary>The demo boxers spar closer, so their punches reach.</summary>
    public static readonly Vector3 MenuPlayerSpot = new(0f, 0f, -0.56f);
    public static readonly Vector3 MenuEnemySpot = new(0f, 0f, 0.56f);
    /// <summary>Where the customization's preview boxer stands (the gym set is built round it), away from the arena.</summary>
    public static readonly Vector3 PreviewSpot = new(0f, 0f, 60f);
    /// <summary>Centre of the opponent preview set, apart from the gym so both can be on at once.</summary>
    public static readonly Vector3 OpponentSpot = new(0f, 0f, 120f);
    /// <summary>The roster entry the menu's sparring rival wears.</summary>
    public const int MenuRival = 7;

    public static FighterObjects Build(GameWorld world)
    {
        var stadium = StadiumContent.Build(world);
        var effects = new EffectTemplates();
        effects.Prepare(world);
        var ring = stadium.Stadiumstage;

        var menuPlayer = FighterContent.Build(world, "MainMenuplayer", null, MenuPlayerSpot, MenuEnemySpot);
        var menuEnemy = FighterContent.Build(world, "MainMenuEnemy", null, MenuEnemySpot, MenuPlayerSpot, 1.88f, 1.06f);
        // The player's own look sparring a fixed rival from the roster, so the two always differ.
        FighterContent.DressAsPlayer(menuPlayer);
        FighterContent.Wear(menuEnemy, OpponentRoster.Get(MenuRival));
        BuildDemoFight(world, menuPlayer, menuEnemy, effects);

        // The match content places the fight boxers; here they get their looks.
        var player = MatchFighter(world, "Player", PlayerCorner, EnemyCorner, 1.84f, 1f);
        var enemy = MatchFighter(world, "Enemy", EnemyCorner, PlayerCorner, 1.88f, 1.06f);
        FighterContent.DressAsPlayer(player);
        FighterContent.DressAsOpponent(enemy);

        var (set, preview) = BuildPreviewSet(world);
        var screen = OpponentSelectionContent.Build(world, preview.Root.GetComponent<EnemySelectionScript>()!);

        // On the gym set's mat; the customization browser dresses it with the looks being browsed.
        var custom = FighterContent.Build(world, "characterSelectionmodel", null, PreviewSpot + new Vector3(0, 0.03f, 0),
            PreviewSpot + new Vector3(0, 0.03f, -5f));
        custom.Root.SetActive(false);

        AttachMenuOrbit(world, stadium.RingCentre);
        return new FighterObjects(stadium, effects, menuPlayer, menuEnemy, player, enemy, set, preview, screen, custom);
    }

    static FighterRig MatchFighter(GameWorld world, string name, Vector3 spot, Vector3 facing, float height, float build)
    {
        var existing = world.FindAny(name);
        if (existing is not null)
            return FighterContent.Equip(existing, height, build);
        var rig = FighterContent.Build(world, name, null, spot, facing, height, build);
        rig.Root.SetActive(false);
        return rig;
    }

    static void BuildDemoFight(GameWorld world, FighterRig player, FighterRig enemy, EffectTemplates effects)
    {
        var playerSound = SoundSource(world);
        var enemySound = SoundSource(world);
        var onEnemy = BloodSpot(enemy.Root);
        var onPlayer = BloodSpot(player.Root);
        player.Root.AddComponent<PlayerScriptMenu>(c =>
        {
            c.target = enemy.Root;
            c.blood = effects.Blood;
            c.bloodposition = onEnemy;
            c.punch1 = "punch1";
            c.fightingaudiosource = playerSound;
        });
        enemy.Root.AddComponent<EnemyScriptMenu>(c =>
        {
            c.target = player.Root;
            c.blood = effects.Blood;
            c.bloodposition = onPlayer;
            c.punch1 = "punch1";
            c.fightingaudiosource = enemySound;
        });
    }

    static AudioSource SoundSource(GameWorld world) => SoundEffects.Source(world, "fightingaudiosource", a => a.Volume = 0.9f);

    /// <summary>The spot on a boxer's face where blood from a punch sprays, thrown back away from the puncher.</summary>
    static SceneObject BloodSpot(SceneObject fighter)
    {
        var o = fighter.AddChild("bloodposition");
        o.Transform.LocalPosition = new Vector3(0, 1.63f, 0.08f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return o;
    }

    static (SceneObject Set, FighterRig Preview) BuildPreviewSet(GameWorld world)
    {
        var set = world.CreateObject("Opponentselection");
        set.Transform.LocalPosition = OpponentSpot;
        var floor = new Material("preview floor", new Rgba(26, 28, 40));
        var plinth = new Material("preview plinth", new Rgba(60, 62, 76));
        var trim = new Material("preview trim", new Rgba(235, 180, 60)) { Unlit = true };
        var wall = new Material("preview wall", new Rgba(30, 40, 80));
        var glow = new Material("preview glow", new Rgba(200, 40, 50)) { Unlit = true };
        Part(set, "previewfloor", new Vector3(0, -0.05f, 0), new Vector3(14, 0.1f, 14), floor, PrimitiveMesh.Cube);
        Part(set, "plinth", new Vector3(0, 0.15f, 0), new Vector3(1.7f, 0.3f, 1.7f), plinth, PrimitiveMesh.Cylinder);
        Part(set, "plinthtrim", new Vector3(0, 0.29f, 0), new Vector3(1.78f, 0.05f, 1.78f), trim, PrimitiveMesh.Torus);
        Part(set, "backdrop", new Vector3(0, 2.5f, 3.2f), new Vector3(9f, 5f, 0.2f), wall, PrimitiveMesh.Cube);
        Part(set, "backdropstripe", new Vector3(0, 1.1f, 3.08f), new Vector3(9f, 0.12f, 0.02f), glow, PrimitiveMesh.Cube);
        Part(set, "backdropstripe2", new Vector3(0, 3.9f, 3.08f), new Vector3(9f, 0.12f, 0.02f), glow, PrimitiveMesh.Cube);

        var preview = FighterContent.Build(world, "opponentScript", set, new Vector3(0, 0.3f, 0), new Vector3(0, 0.3f, -5f), 1.88f, 1.06f);
        preview.Animator.DefaultState = "standing";
        preview.Animator.Play("standing");
        preview.Root.AddComponent<FighterPreviewSway>();
        FighterContent.ShowRoster(preview);

        var cameraObject = set.AddChild("opponentcamera");
        cameraObject.Transform.LocalPosition = new Vector3(0.25f, 1.45f, -4.6f);
        cameraObject.Transform.LookAt(OpponentSpot + new Vector3(0, 1.1f, 0));
        cameraObject.AddComponent<Camera>(c => { c.Depth = 5; c.FieldOfView = 40f; c.ClearColor = new Rgba(10, 12, 20); });
        set.SetActive(false);
        return (set, preview);
    }

    static void Part(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
    }

    /// <summary>The main menu's camera sweeps in over the ring, then orbits it.</summary>
    static void AttachMenuOrbit(GameWorld world, SceneObject ringCentre)
    {
        var camera = world.FindAny("MainCamera");
        if (camera is null || camera.GetComponent<MenuCamera1>() is not null)
            return;
        var centre = ringCentre.Transform.Position;
        camera.AddComponent<Animator>();
        camera.AddComponent<MenuCamera>(c => c.target = ringCentre);
        camera.AddComponent<MenuCamera1>(c => c.target = ringCentre);
        camera.AddComponent<CameraIntro>(c =>
        {
            c.From = centre + new Vector3(-3f, 4.5f, -10f);
            c.To = centre + new Vector3(0f, 1.45f, -4.7f);
            c.Duration = 3f;
        });
    }
}
