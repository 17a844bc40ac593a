/*
 * Assembles the tutorial set under one object and hands it over switched off. Build works from the
 * bottom up: hall, fighters, sounds, cameras, both cut-scenes and the screen come first, because
 * the scripts added after them are given direct references to those objects. Button clicks are
 * wired once the player's script exists, and the game manager gets its references last. Places are
 * local to the set, while LookAt is given world points, so TutorialSpot is added only there.
 */
using System.Numerics;
using Fistora.Game.Career;
using Fistora.Game.Combat.Cameras;
using Fistora.Game.Combat.Effects;
using Fistora.Game.Content.Screens;
using Fistora.Game.Flow;
using Fistora.Game.Flow.Match;
using Fistora.Game.Scripted.Tutorial;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// The tutorial set a first start opens on: the training hall with the two tutorial boxers and the
/// referee, the fight camera behind the player, the referee cut-scene over the knocked-down player (whose
/// referee view runs the eye-focus game), the get-up cut-scene, the sounds, the tutorial's screen and the
/// components that run the lessons, wired to one another and handed to the game manager.
/// </summary>
public static class TutorialContent
{
    /// <summary>The hall stands apart from the arena and the other sets, so both can be on at once.</summary>
    public static readonly Vector3 TutorialSpot = new(-80f, 0f, 0f);
    /// <summary>
    /// Both spots are local to the set and 1.2 apart along Z. Each one also serves as the facing
    /// point of the fighter on the other, so moving one turns both boxers as well.
    /// </summary>
    public static readonly Vector3 PlayerSpot = new(0f, 0f, -0.6f);
    public static readonly Vector3 EnemySpot = new(0f, 0f, 0.6f);
    /// <summary>The roster entry the tutorial's sparring partner wears.</summary>
    public const int SparringPartner = 3;
    /// <summary>
    /// Kept below CutSceneDepth, so that the two cut-scene cameras rank above the fight camera when
    /// both are on.
    /// </summary>
    const int FightDepth = 6;
    const int CutSceneDepth = 9;
    /// <summary>
    /// Local to the set, 0.62 above the canvas. The fallen player's camera stands here, and the
    /// counting referee and the waiting opponent are turned towards it, so a change moves the view
    /// and turns both figures.
    /// </summary>
    static readonly Vector3 DownViewSpot = new(0.23f, 0.62f, -1.2f);

    /// <summary>
    /// Call it once per world: a second call would add another complete set and append its objects
    /// to the manager's list again. The world's "BGM" and "TutorialLights" objects are looked up by
    /// name here, so they must exist beforehand to be picked up; both may be missing.
    /// </summary>
    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var set = world.CreateObject("Tutorial");
        set.Transform.LocalPosition = TutorialSpot;
        TutorialHall.Build(set);
        var effects = new EffectTemplates();
        effects.Prepare(world);

        var player = FighterContent.Build(world, "TutorialPlayer", set, PlayerSpot, EnemySpot);
        FighterContent.DressAsPlayer(player);
        // The last two figures are repeated for the waiting double in BuildDownScene, and both
        // wear the same roster entry. Change them together, or the opponent will look different
        // once the cut-scene starts.
        var enemy = FighterContent.Build(world, "TutorialEnemy", set, EnemySpot, PlayerSpot, 1.88f, 1.06f);
        FighterContent.Wear(enemy, OpponentRoster.Get(SparringPartner));
        // Each script later receives the spot on its target, not on its own fighter: onEnemy goes
        // to the player's script and onPlayer to the enemy's.
        var onEnemy = BloodSpot(enemy.Root);
        var onPlayer = BloodSpot(player.Root);
        // Named apart from the match's sources, which the match looks up by name.
        var fightsource = SoundEffects.Source(world, "tutorialfightsource");
        var gethit = SoundEffects.Source(world, "tutorialgethitaudiosource");

        var camera = set.AddChild("playercamera");
        // A local place, here (0.75, 2.0, -3.3), while the LookAt point below is in world space:
        // (-80, 0, 0) + (0, 0, -0.6) + (-0.1, 1.25, 2.2) = (-80.1, 1.25, 1.6).
        camera.Transform.LocalPosition = PlayerSpot + new Vector3(0.75f, 2.0f, -2.7f);
        camera.Transform.LookAt(TutorialSpot + PlayerSpot + new Vector3(-0.1f, 1.25f, 2.2f));
        camera.AddComponent<Camera>(c => { c.Depth = FightDepth; c.FieldOfView = 46f; c.ClearColor = new Rgba(20, 16, 16); });

        var referee = MatchFigures.Referee(set, "refree", new Vector3(1.8f, 0f, 0.9f), Vector3.Zero, "idle");

        var (down, view, countingReferee) = BuildDownScene(world, set, manager, enemy);
        var up = BuildGetUpScene(world, set);

        // PlayOnActivate ties the sound to its object, so the heartbeat is started by switching
        // the object on and needs no separate play call. That is why it is left inactive below.
        var heartbeat = SoundEffects.Source(world, "Hearbeatsound", a => { a.Clip = "heartbeat"; a.Loop = true; a.PlayOnActivate = true; a.Volume = 1f; })
            .Object;
        heartbeat.SetActive(false);
        // The hall's murmur comes on with the tutorial set and goes with the rest of it.
        var audience = SoundEffects.Source(world, "Audience", a => { a.Clip = "crowd"; a.Loop = true; a.PlayOnActivate = true; a.Volume = 0.8f; })
            .Object;
        audience.SetActive(false);

        var screen = TutorialScreen.Build(world);
        // Null when the world has no such object; the stage's lookup of the audio source below
        // allows for that.
        var music = world.FindAny("BGM");

        // The component is kept in a variable because its methods become the click operations of
        // the tutorial's buttons further down.
        var tutorial = player.Root.AddComponent<PlayerScriptTutorial>(p =>
        {
            p.welcometext = screen.welcometext;
            p.jab = screen.jab;
            p.handsanim = screen.handsanim;
            p.leftslide = screen.leftslide;
            p.rightslide = screen.rightslide;
            p.upslide = screen.upslide;
            p.handsanimleftslide = screen.handsanimleftslide;
            p.handsanimrighttslide = screen.handsanimrighttslide;
            p.handsanimupslide = screen.handsanimupslide;
            p.Ragepunchobject = screen.Ragepunchobject;
            p.handsragepunch = screen.handsragepunch;
            p.jabcountdisplay = screen.jabcountdisplay;
            p.leftslidedisplay = screen.leftslidedisplay;
            p.rightslidedisplay = screen.rightslidedisplay;
            p.upslidedisplay = screen.upslidedisplay;
            p.taptocontinue = screen.taptocontinue;
            p.blood = effects.Blood;
            p.bloodposition = onEnemy;
            p.ragepunchtext = screen.ragepunchtext;
            p.fadeinout = screen.fadeinout;
            p.escape = screen.escape;
            p.Defend = screen.Defend;
            p.target = enemy.Root;
            p.fightsource = fightsource;
            p.gethitaudiosource = gethit;
            p.punchsound = FightScreenContent.PunchClip;
            p.gethitsound = FightScreenContent.HitClip;
        });
        enemy.Root.AddComponent<EnemyScriptTutorial>(e =>
        {
            e.target = player.Root;
            e.blood = effects.Blood;
            e.bloodposition = onPlayer;
        });

        var owner = set.AddChild("TutorialManager");
        // The manager gets the objects themselves, not their components, so it can switch whole
        // scenes and figures. Both cut-scenes must be built by now.
        owner.AddComponent<TutorialManager>(t =>
        {
            t.BGM = music;
            t.Hearbeatsound = heartbeat;
            t.Audience = audience;
            t.refreecutscene1 = down;
            t.refreecutscene2 = up;
            t.playertut = player.Root;
            t.enemytut = enemy.Root;
            t.playercamera = camera;
            t.eyesUI = EyesScreenContent.Template(TutorialManager.EyesTag);
            t.refree = referee;
            t.TutorialComplete = screen.TutorialComplete;
            t.continueaftertrained = screen.continueaftertrained;
        });
        // This link closes a circle: the manager holds the down scene, and the view inside that
        // scene points back to the manager's object. It can be made only after owner exists, which
        // is why BuildDownScene returns the view.
        view.AddComponent<RefreeCameraScript>(v => v.tutorialManager = owner);
        set.AddChild("AnimationFixed").AddComponent<AnimationFixed>(a =>
        {
            // Takes the rotation the referee was given when BuildDownScene turned him to the
            // fallen player, so this must come after that call.
            a.origin = countingReferee.Transform.Rotation;
            a.refreeCutscene = down;
            a.refereeTpose = countingReferee;
        });
        set.AddComponent<TutorialStage>(s =>
        {
            // Stays null when there is no music object or when it carries no AudioSource.
            s.Music = music?.GetComponent<AudioSource>();
            s.Audience = audience;
            s.Caption = screen.ragepunchtext;
            s.Complete = screen.TutorialComplete;
            s.Player = player.Animator;
            s.Opponent = enemy.Animator;
        });

        Wire(screen.welcometext, tutorial.touchtocontinue);
        Wire(screen.Ragepunchobject, tutorial.Ragepunch);
        Wire(screen.escape, tutorial.escapehit);
        Wire(screen.Defend, tutorial.defense);
        // The closing button goes straight to the game manager; the other four wired here call the
        // player's tutorial script.
        Wire(screen.continueaftertrained, manager.Close);

        manager.Tutorial = set;
        manager.TutorialUI = screen.TutorialUI;
        manager.Tutorialplayer = player.Root;
        manager.tutorialEnemy = enemy.Root;
        manager.RefreeCamScript = view;
        // The list is kept by hand. Heartbeat and audience are created from the world and not
        // under the set, so hiding the set alone would not reach them; a new sound or screen
        // control of that kind has to be added here too.
        manager.Tutorialdelete.AddRange(new[]
        {
            screen.welcometext, screen.jab, screen.handsanim, screen.leftslide, screen.rightslide, screen.upslide,
            screen.handsanimleftslide, screen.handsanimrighttslide, screen.handsanimupslide, screen.Ragepunchobject,
            screen.handsragepunch, screen.ragepunchtext, screen.escape, screen.Defend, screen.TutorialComplete,
            screen.continueaftertrained, down, up, heartbeat, audience,
        });
        // The tutorial's light rig goes out with the rest of the tutorial.
        if (world.FindAny("TutorialLights") is { } lights)
            manager.Tutorialdelete.Add(lights);
        // Comes after all the building. The two cut-scenes are also off in their own right, so
        // switching the set on shows the fight and leaves them hidden until they are switched on
        // themselves.
        set.SetActive(false);
    }

    /// <summary>
    /// The fallen player's view: the referee counting over him, the opponent waiting in the far corner,
    /// and the blurred, swaying referee view that the eye-focus game clears.
    /// </summary>
    static (SceneObject Scene, SceneObject View, SceneObject Referee) BuildDownScene(GameWorld world, SceneObject set,
        GameManagerScript manager, FighterRig enemy)
    {
        var down = set.AddChild("refreecutscene1");
        var refereeSpot = new Vector3(0.3f, 0f, 0.3f);
        var referee = MatchFigures.Referee(down, "refereeTpose", refereeSpot, DownViewSpot, "counting");
        // Relies on MatchFigures.Referee having attached a MatchReferee; without one the next line
        // throws. The spot and facing repeat the values he was built with, so his counting place
        // agrees with where he already stands.
        var counter = referee.GetComponent<MatchReferee>()!;
        counter.DownScene = down;
        counter.DownSpot = refereeSpot;
        counter.DownFacing = DownViewSpot;
        // An empty marker 1.45 above the referee's feet, at which the knockdown view is aimed. It
        // hangs under the scene and not under the referee, so it does not follow his movements.
        var head = down.AddChild("refereeface");
        head.Transform.LocalPosition = refereeSpot + new Vector3(0f, 1.45f, 0f);

        // A separate figure belonging to this scene, so the sparring opponent keeps his own place
        // and state while the cut-scene runs.
        var waiting = FighterContent.Build(world, "tutorialwaitingenemy", down, new Vector3(-1.5f, 0f, 1.9f), DownViewSpot, 1.88f, 1.06f);
        FighterContent.Wear(waiting, OpponentRoster.Get(SparringPartner));
        waiting.Animator.DefaultState = "Idle";

        // The name comes from JoystickCircle's constant, so a rename there carries over to this
        // object.
        var view = down.AddChild(Combat.JoystickCircle.ViewName);
        view.Transform.LocalPosition = DownViewSpot;
        view.AddComponent<Camera>(c => { c.Depth = CutSceneDepth; c.FieldOfView = 55f; c.BlurIntensity = RefreeCameraView.StartBlur; });
        view.AddComponent<Animator>();
        view.AddComponent<MatchKnockdownView>(v => v.Focus = head.Transform);
        down.SetActive(false);
        return (down, view, referee);
    }

    /// <summary>The player back on his feet beside the referee, seen from the ring's side.</summary>
    static SceneObject BuildGetUpScene(GameWorld world, SceneObject set)
    {
        var up = set.AddChild("refreecutscene2");
        var boxer = FighterContent.Build(world, "tutorialgetupplayer", up, PlayerSpot, EnemySpot);
        FighterContent.DressAsPlayer(boxer);
        boxer.Animator.DefaultState = "standup";
        // The state is set as the default and also played at once, so the boxer is already in it
        // when the scene is first shown.
        boxer.Animator.Play("standup");
        var referee = MatchFigures.Referee(up, "tutorialgetupreferee", new Vector3(-0.75f, 0f, -0.15f), PlayerSpot, "idle");
        referee.GetComponent<MatchReferee>()!.HomeFacing = PlayerSpot;
        var camera = up.AddChild("tutorialgetupcamera");
        camera.Transform.LocalPosition = new Vector3(1.9f, 1.45f, 1.7f);
        // A world point again: (-80, 0, 0) + (0, 0, -0.6) + (0.35, 0.95, 0) = (-79.65, 0.95,
        // -0.6), just beside the boxer.
        camera.Transform.LookAt(TutorialSpot + PlayerSpot + new Vector3(0.35f, 0.95f, 0f));
        camera.AddComponent<Camera>(c => { c.Depth = CutSceneDepth; c.FieldOfView = 44f; });
        up.SetActive(false);
        return up;
    }

    /// <summary>
    /// Adds a marker at head height as a child of the fighter, so it moves with him. The half turn
    /// about Y makes its Z axis run opposite to the fighter's.
    /// </summary>
    static SceneObject BloodSpot(SceneObject fighter)
    {
        var o = fighter.AddChild("bloodposition");
        o.Transform.LocalPosition = new Vector3(0f, 1.63f, 0.08f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return o;
    }

    /// <summary>
    /// Assigns the click operation, so an earlier one on the same control is replaced, not added
    /// to. The control must carry a Button itself; otherwise this throws while the set is being
    /// built.
    /// </summary>
    static void Wire(SceneObject control, Action operation) => control.GetComponent<Button>()!.OnClick = operation;
}
