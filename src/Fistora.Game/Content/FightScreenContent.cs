using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Combat.Effects;
using Fistora.Game.Fighters;
using Fistora.Game.Settings;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Content;

/// <summary>
/// The match: both boxers in the ring, the fight camera behind the player, the round board, the knockout
/// scenes, and the fight screen (gauges, clock, round label, the rage, defend and block controls, the
/// rage-punch caption and the flash and black fades). Everything starts switched off; the manager turns
/// the groups on by their names when play starts.
/// </summary>
public static class FightScreenContent
{
    // The ring's canvas is the ground; the player stands on the near side, the camera behind him.
    public static readonly Vector3 PlayerSpot = FightersContent.PlayerCorner;
    public static readonly Vector3 EnemySpot = FightersContent.EnemyCorner;
    const float FaceHeight = 1.63f;
    // The fight camera's place and aim relative to the player's feet, and its vertical field of view.
    public static readonly Vector3 FightCameraSpot = new(1.4f, 1.95f, -1.85f);
    public static readonly Vector3 FightCameraAim = new(-0.15f, 1.1f, 1.75f);
    public const float FightCameraFieldOfView = 50f;

    public const string PunchClip = "punch";
    public const string HitClip = "gethit";
    public const string ClockClip = "clocktick";

    static readonly Rgba EnergyColor = new(220, 45, 50);
    static readonly Rgba StaminaColor = new(60, 190, 235);
    static readonly Rgba RageColor = new(255, 170, 40);
    static readonly Rgba BarBack = new(10, 10, 18, 200);

    public static void Build(GameWorld world)
    {
        var manager = world.FindAny("GameManager");
        var roundBoards = FightScreenBoard.Register(world);
        var effects = new EffectTemplates();
        effects.Prepare(world);
        // Where each of the player's punches meets the opponent's head, seen from the player (+x is his right).
        var face = EnemySpot + new Vector3(0f, 1.66f, -0.16f);
        var rightjab = HitEffect(effects, "rightjab", face + new Vector3(0.07f, 0f, 0f));
        var leftjab = HitEffect(effects, "leftjab", face + new Vector3(-0.07f, 0f, 0f));
        var righthook = HitEffect(effects, "Righthook", face + new Vector3(0.13f, 0.02f, 0.06f));
        var lefthook = HitEffect(effects, "Lefthook", face + new Vector3(-0.13f, 0.02f, 0.06f));
        var uppercut = HitEffect(effects, "uppercut", face + new Vector3(0f, -0.12f, 0.02f));

        // ---- sound sources of the fight ----
        var gameplay = world.CreateObject("Gameplay");
        var fightsource = SoundEffects.Source(world, "fightsource");
        var gethit = SoundEffects.Source(world, "gethitaudiosource");
        BuildRoundBoard(gameplay, roundBoards);
        gameplay.SetActive(false);

        var clock = SoundEffects.Source(world, "Clocksound", a => { a.Clip = ClockClip; a.Loop = true; a.Volume = 0.7f; });
        var clocksound = clock.Object;
        clocksound.AddComponent<ClockTicking>();
        clocksound.SetActive(false);

        // ---- the boxers ----
        var player = world.CreateObject("Player");
        player.Transform.LocalPosition = PlayerSpot;
        player.AddComponent<FighterModel>();
        player.AddComponent<Animator>(a => a.DefaultState = "Idle");
        var enemy = world.CreateObject("Enemy");
        enemy.Transform.LocalPosition = EnemySpot;
        enemy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        enemy.AddComponent<FighterModel>();
        enemy.AddComponent<Animator>(a => a.DefaultState = "Idle");

        var playerFace = BloodSpot(player);
        var enemyFace = BloodSpot(enemy);

        // The fight camera rides high behind the player's left shoulder: he anchors the lower left of the
        // picture while the opponent stands clear of him, gloves and all. It is on exactly while the player boxes.
        var cameraObject = player.AddChild("FightCamera");
        cameraObject.Transform.LocalPosition = FightCameraSpot;
        cameraObject.Transform.LookAt(PlayerSpot + FightCameraAim);
        cameraObject.AddComponent<Camera>(c => { c.Depth = 5; c.FieldOfView = FightCameraFieldOfView; });

        // The match group the manager hides with the fighters; it starts on, as play never switches it on.
        world.CreateObject("Match");

        // The left scene follows the hooks that drop him on his side toward the left ropes: its camera comes down
        // on him from the player's corner. The right one follows the straight punches that lay him on his back.
        var leftScene = BuildKnockoutScene(world, enemy, "leftknockout", "leftknockoutcamera", "rightknockout",
            new Vector3(-0.5f, 2.7f, -2.4f), new Vector3(-1.5f, 1.6f, -2.0f));
        var rightScene = BuildKnockoutScene(world, enemy, "rightknockout", "rightknockoutcamera", "straightknockout",
            new Vector3(3.4f, 2.6f, -1.2f), new Vector3(1.9f, 1.3f, -1.1f));

        // ---- the screen ----
        var screen = UiKit.Canvas(world, "GameplayUI", 10);
        // Gauges and controls show while the boxers are in the ring, not over the cut-scenes and breaks.
        var ui = UiKit.Group(screen, "FightHud", Vector2.Zero, UiKit.ScreenSize);
        // The names above the bars are the fighters' name tags, added with the career screen.
        var playerBars = Bars(ui, "PlayerBars", At(250, 664), reversed: false);
        var enemyBars = Bars(ui, "EnemyBars", At(1030, 664), reversed: true);

        // The rage gauge under the player's bars; the star lights up when the rage punch is ready.
        var ragePanel = UiKit.Panel(ui, "RagePanel", At(215, 608), new Vector2(370, 30), new Rgba(0, 0, 0, 120));
        UiKit.Text(ragePanel, "RageCaption", "怒气", new Vector2(-150, 0), new Vector2(60, 26), 20f, RageColor, outline: true);
        var rageFill = UiKit.Fill(ragePanel, "RageGauge", new Vector2(25, 0), new Vector2(280, 12), RageColor, 0f);
        var rageFillSprite = rageFill.GetComponent<FillSprite>()!;
        rageFillSprite.BackColor = new Rgba(70, 40, 10, 220);
        rageFill.AddComponent<RageMeter>();
        var rageReady = UiKit.Panel(ui, "ragepowerdisp", At(425, 608), new Vector2(46, 46), RageColor, SpriteShape.Star,
            edge: new Rgba(255, 240, 200), border: 2f);
        var rageSprite = rageReady.GetComponent<Sprite>()!;
        rageSprite.Shown = false;


        var caption = UiKit.Text(ui, "ragepunchtext", "Rage Punch", At(640, 470), new Vector2(800, 110), 84f,
            RageColor, textKey: "Rage Punch", outline: true);
        caption.SetActive(false);

        var defend = ControlButton(ui, "DefendButton", OwnTexts.Move(FightMove.Defend), At(110, 100), new Vector2(150, 150), UiKit.ButtonAlt);
        var blockControl = ControlButton(ui, "BlockButton", OwnTexts.Move(FightMove.Block), At(275, 100), new Vector2(150, 150),
            new Rgba(70, 150, 90));
        var rage = ControlButton(ui, "RageButton", "Rage Punch", At(1150, 115), new Vector2(190, 190), UiKit.ButtonColor, "Rage Punch");
        screen.AddComponent<FightHud>(h =>
        {
            h.hud = ui;
            h.boxer = player;
            h.defendControl = defend.GetComponent<Sprite>();
            h.blockControl = blockControl.GetComponent<Sprite>();
            h.rageControl = rage.GetComponent<Sprite>();
        });
        screen.SetActive(false);

        // ---- the round clock, its own group so that it can show through the round break ----
        var clockCanvas = UiKit.Canvas(world, "roundTimer", 11);
        UiKit.Panel(clockCanvas, "ClockPanel", At(640, 664), new Vector2(150, 70), UiKit.PanelColor, edge: UiKit.PanelEdge, border: 2f);
        var clockText = UiKit.Text(clockCanvas, "TextTime", "0:60", At(640, 664), new Vector2(150, 70), 46f);
        var roundLabel = UiKit.Text(clockCanvas, "RoundText", "", At(640, 608), new Vector2(220, 36), 30f, UiKit.Accent, outline: true);
        roundLabel.AddComponent<RoundScript>();
        clockCanvas.AddComponent<RoundTimer>(t => t.TextTime = clockText.GetComponent<Label>());
        clockCanvas.SetActive(false);

        // ---- fades over everything ----
        var fades = UiKit.Canvas(world, "FightFades", 40);
        var flash = Fade(fades, "fadeinout", Rgba.White);
        var black = Fade(fades, "blackfadeinout", Rgba.Black);

        // ---- the scripts and their references ----
        var playerScript = player.AddComponent<PlayerScript>(p =>
        {
            p.regenHealthdisp = playerBars.Stamina;
            p.Healthdisp = playerBars.Energy;
            p.ragepowerdisp = rageSprite;
            p.target = enemy.Transform;
            p.Timer = clockCanvas;
            p.ragepunchtext = caption;
            p.blood = effects.Blood;
            p.bloodposition = enemyFace;
            p.rightjab = rightjab;
            p.leftjab = leftjab;
            p.Righthook = righthook;
            p.Lefthook = lefthook;
            p.uppercut = uppercut;
            p.fightsource = fightsource;
            p.punchsound = PunchClip;
            p.gethitaudiosource = gethit;
            p.gethitsound = HitClip;
            p.fadeinout = flash;
            p.blackfadeinout = black;
            p.staticobject = manager;
            p.leftcutscene = leftScene;
            p.rightcutscene = rightScene;
            p.leftknockoutcamera = leftScene.FindChild("leftknockoutcamera");
            p.rightknockoutcamera = rightScene.FindChild("rightknockoutcamera");
        });
        enemy.AddComponent<EnemyScript>(e =>
        {
            e.regenHealthdisp = enemyBars.Stamina;
            e.Healthdisp = enemyBars.Energy;
            e.target = player.Transform;
            e.Timer = clockCanvas;
            e.blood = effects.Blood;
            e.bloodposition = playerFace;
            e.fightsource = fightsource;
            e.punchsound = PunchClip;
            e.gethitaudiosource = gethit;
            e.gethitsound = HitClip;
            e.blackfadeinout = black;
            e.staticobject = manager;
        });
        defend.OnClick = playerScript.defend;
        blockControl.OnClick = playerScript.blockpunch;
        rage.OnClick = playerScript.Ragepowershot;

        player.SetActive(false);
        enemy.SetActive(false);
    }

    /// <summary>A point of the 1280x720 reference screen, as a canvas child's offset from the screen's centre.</summary>
    static Vector2 At(float x, float y) => new(x - UiKit.ScreenCenter.X, y - UiKit.ScreenCenter.Y);

    /// <summary>The spot on a boxer's face where blood sprays, turned away from the puncher.</summary>
    static SceneObject BloodSpot(SceneObject fighter)
    {
        var o = fighter.AddChild("bloodposition");
        o.Transform.LocalPosition = new Vector3(0f, FaceHeight, 0.08f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return o;
    }

    /// <summary>A punch's impact burst at its own fixed place on the opponent's head: one small object a copy, reused.</summary>
    static Template HitEffect(EffectTemplates effects, string name, Vector3 place) =>
        new(name, root => root.AddComponent<EffectBurst>(b =>
        {
            b.Effects = effects;
            b.Kind = EffectKind.Impact;
            b.Seconds = 0.45f;
        }))
        { Position = place, Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), Recycle = true };

    readonly record struct BarPair(FillSprite Energy, FillSprite Stamina);

    static BarPair Bars(SceneObject ui, string name, Vector2 center, bool reversed)
    {
        var group = UiKit.Panel(ui, name, center, new Vector2(440, 76), new Rgba(0, 0, 0, 120));
        var energy = UiKit.Fill(group, "Healthdisp", new Vector2(0, -2), new Vector2(420, 24), EnergyColor);
        var stamina = UiKit.Fill(group, "regenHealthdisp", new Vector2(0, -25), new Vector2(420, 12), StaminaColor);
        var energyFill = energy.GetComponent<FillSprite>()!;
        var staminaFill = stamina.GetComponent<FillSprite>()!;
        energyFill.Reversed = staminaFill.Reversed = reversed;
        energyFill.BackColor = staminaFill.BackColor = BarBack;
        return new BarPair(energyFill, staminaFill);
    }

    static Runtime.Button ControlButton(SceneObject ui, string name, string caption, Vector2 center, Vector2 size, Rgba color, string? textKey = null)
    {
        var o = UiKit.Button(ui, name, caption, center, size, null, color, textKey, fontSize: 30f);
        var sprite = o.GetComponent<Sprite>()!;
        sprite.Shape = SpriteShape.Circle;
        sprite.BorderWidth = 4f;
        sprite.SecondColor = new Rgba(255, 255, 255, 150);
        return o.GetComponent<Runtime.Button>()!;
    }

    static SceneObject Fade(SceneObject canvas, string name, Rgba color)
    {
        var o = UiKit.Group(canvas, name, Vector2.Zero, UiKit.ScreenSize);
        o.AddComponent<Sprite>(s => { s.Shape = SpriteShape.Rectangle; s.Color = color.WithAlpha((byte)0); s.Shown = false; });
        o.AddComponent<Animator>();
        o.AddComponent<ScreenFade>(f => f.Color = color);
        return o;
    }

    static void BuildRoundBoard(SceneObject gameplay, List<string> textures)
    {
        var material = new Material("roundboard", Rgba.White) { MainTexture = textures[0], Unlit = true };
        var board = gameplay.AddChild("roundboard");
        // Hung over the far ropes, left of the opponent, turned toward the player's corner.
        board.Transform.LocalPosition = new Vector3(2.7f, 2.3f, 3.4f);
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.35f);
        board.Transform.LocalScale = new Vector3(1.5f, 0.75f, 0.05f);
        board.AddComponent<MeshRenderer>(m => { m.Mesh = PrimitiveMesh.Cube; m.Material = material; });
        board.AddComponent<roundTextureScript>(r => { r.roundboard = material; r.roundtextures = textures; });
    }

    /// <summary>
    /// An opponent-down scene: the fallen opponent going down again as the live one did, and a camera gliding
    /// in on his body from one side.
    /// </summary>
    static SceneObject BuildKnockoutScene(GameWorld world, SceneObject live, string name, string cameraName, string fall,
        Vector3 cameraStart, Vector3 closeUp)
    {
        var scene = world.CreateObject(name);
        var fallen = FighterContent.Build(world, "fallenopponent", scene, EnemySpot, PlayerSpot, 1.88f, 1.06f);
        FighterContent.DressAsOpponent(fallen);
        fallen.Animator.DefaultState = fall;
        fallen.Animator.Play(fall);
        var focus = scene.AddChild("knockoutfocus");
        focus.Transform.LocalPosition = EnemySpot + new Vector3(0f, 0.3f, 0f);
        fallen.Root.AddComponent<KnockoutReplay>(r => { r.Live = live.GetComponent<Animator>(); r.Focus = focus.Transform; });
        var camera = scene.AddChild(cameraName);
        camera.Transform.LocalPosition = cameraStart;
        camera.Transform.LookAt(focus.Transform.Position);
        camera.AddComponent<Camera>(c => { c.Depth = 8; c.FieldOfView = 45f; });
        // Its start is known before it ever shows: the knockout puts it back there before the first activation.
        camera.AddComponent<CameraMovement1>(c => { c.target = focus.Transform; c.offset = closeUp; c.startpos = cameraStart; });
        scene.SetActive(false);
        return scene;
    }
}
