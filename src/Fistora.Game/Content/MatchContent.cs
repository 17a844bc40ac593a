using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Combat.Effects;
using Fistora.Game.Fighters;
using Fistora.Game.Flow;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;
using Fistora.Game.Flow.Match;

namespace Fistora.Game.Content;

/// <summary>
/// The match around the fight itself: the entrance walk down the aisle with its flames, the ready poses in
/// the corners, the referee, the player-down view and the get-up scene, the eyes closing on a count-out,
/// the heartbeat and beep, and the round girl's break. Everything starts switched off; the manager's
/// staging and knockdown steps switch it by name.
/// </summary>
public static class MatchContent
{
    // The aisle runs along the arena floor, one ring height below the canvas.
    static readonly Vector3 AisleStart = new(0f, -StadiumContent.CanvasHeight, -6.7f);
    static readonly Vector3 AisleEnd = new(0f, -StadiumContent.CanvasHeight, -4.1f);
    static readonly Vector3 EntranceCameraSpot = new(2.4f, 0.45f, -3.75f);
    static readonly Vector3 EnemyReadySpot = new(2.412279f, 0f, 2.676764f);
    const int CutSceneDepth = 9;
    // Over the fight camera, under the cut-scenes.
    const int CountDepth = 6;
    static readonly Vector3 CountSpot = new(0.8f, 0f, 1.8f);
    const int StagingDepth = 7;

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        BuildEntrance(world, manager);
        BuildReadyPoses(world);
        BuildPlayerDown(world, manager);
        BuildRoundBreak(world);
        manager.GameplayEyes_UI = EyesScreenContent.Template();
    }

    static void BuildEntrance(GameWorld world, GameManagerScript manager)
    {
        var entrance = world.CreateObject("Entrance");
        var walk = world.CreateObject("Entrancewalkstart", entrance);
        walk.Transform.LocalPosition = AisleStart;
        walk.AddComponent<Animator>();
        var player = FighterContent.Build(world, "playerentrance", walk, Vector3.Zero, new Vector3(0, 0, 5f));
        FighterContent.DressAsPlayer(player);
        var enemy = FighterContent.Build(world, "enemyentrance", walk, Vector3.Zero, new Vector3(0, 0, 5f), 1.88f, 1.06f);
        FighterContent.DressAsOpponent(enemy);
        player.Root.SetActive(false);
        enemy.Root.SetActive(false);
        walk.AddComponent<MatchEntranceWalk>(w =>
        {
            w.From = AisleStart;
            w.To = AisleEnd;
            w.Walkers.Add(player.Animator);
            w.Walkers.Add(enemy.Animator);
        });

        // From the ring's near corner, turning with the boxer as he comes out of the crowd.
        var focus = walk.AddChild("entrancefocus");
        focus.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var camera = entrance.AddChild("entrancecamera");
        camera.Transform.LocalPosition = EntranceCameraSpot;
        camera.Transform.LookAt(AisleStart + new Vector3(0f, 1.3f, 0f));
        camera.AddComponent<Camera>(c => { c.Depth = StagingDepth; c.FieldOfView = 44f; });
        camera.AddComponent<CameraMovement>(c => c.target = focus.Transform);
        var spot = walk.AddChild("entrancelight");
        spot.Transform.LocalPosition = new Vector3(0.8f, 2.6f, 1.6f);
        spot.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = new Rgba(255, 170, 90); l.Intensity = 1.6f; l.Range = 7f; });
        entrance.SetActive(false);

        manager.flameparticle = new Template("flameparticle", BuildFlames) { Position = AisleStart + new Vector3(0f, 0f, 0.3f) };
    }

    static readonly Material FlameBase = new("flame burner", new Rgba(40, 40, 46));

    /// <summary>Two rows of burners either side of the aisle throwing up fire as the boxer passes.</summary>
    static void BuildFlames(SceneObject root)
    {
        var glow = root.AddChild("flameglow");
        glow.Transform.LocalPosition = new Vector3(0f, 1.2f, 1f);
        var light = glow.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = new Rgba(255, 130, 40); l.Intensity = 2.2f; l.Range = 8f; });
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 3; k++)
            {
                var burner = root.AddChild("burner");
                burner.Transform.LocalPosition = new Vector3(side * 1.2f, 0f, k * 0.95f);
                MatchFigures.Part(burner, "burnerbase", new Vector3(0, 0.08f, 0), new Vector3(0.3f, 0.16f, 0.3f), FlameBase, PrimitiveMesh.Cylinder);
                var fire = burner.AddChild("flame");
                bool first = side < 0 && k == 0;
                fire.AddComponent<EntranceFlame>(f =>
                {
                    f.Height = 1.05f + 0.15f * k;
                    f.Phase = k * 1.3f + side;
                    f.Glow = first ? light : null;
                });
            }
        root.AddComponent<RemoveAfter>(r => r.Seconds = 4f);
    }

    static void BuildReadyPoses(GameWorld world)
    {
        var ready = world.CreateObject("ReadyFight");
        var camera = ready.AddChild("readyfightcamera");
        camera.AddComponent<Camera>(c => { c.Depth = StagingDepth; c.FieldOfView = 42f; });

        var playerSet = world.CreateObject("PlayerReadytoFight", ready);
        var holder = playerSet.AddChild("readyfightplayer");
        holder.Transform.Position = GameManagerScript.ReadyPlayerSpot;
        // The ready spot is given a little under the canvas; the boxer stands on it.
        var player = FighterContent.Build(world, "readyplayermodel", holder, new Vector3(0, 0.7f, 0), new Vector3(2.41f, 0.7f, 2.68f));
        FighterContent.DressAsPlayer(player);
        var playerFocus = player.Root.AddChild("readyfocus");
        playerFocus.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);

        var enemySet = world.CreateObject("EnemyReadytoFight", ready);
        var enemy = FighterContent.Build(world, "readyenemymodel", enemySet, EnemyReadySpot, Vector3.Zero, 1.88f, 1.06f);
        FighterContent.DressAsOpponent(enemy);
        var enemyFocus = enemy.Root.AddChild("readyfocus");
        enemyFocus.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);

        camera.AddComponent<MatchReadyCamera>(c =>
        {
            c.PlayerSet = playerSet;
            c.EnemySet = enemySet;
            c.PlayerFocus = playerFocus.Transform;
            c.EnemyFocus = enemyFocus.Transform;
        });
        ready.SetActive(false);
        playerSet.SetActive(false);
        enemySet.SetActive(false);
    }

    static void BuildPlayerDown(GameWorld world, GameManagerScript manager)
    {
        // The view from the canvas: the referee over the fallen player, counting.
        var down = world.CreateObject("RefreeCutscene");
        var up = world.CreateObject("RefreeCutScene2");
        var gameplay = world.FindAny("Gameplay") ?? world.CreateObject("Gameplay");
        var referee = MatchFigures.Referee(gameplay, "Refree", new Vector3(2.3f, 0f, 2.0f), new Vector3(0f, 0f, 0.5f), "idle");
        var counter = referee.GetComponent<MatchReferee>()!;
        var count = gameplay.AddChild("countcamera");
        count.AddComponent<Camera>(c => { c.Depth = CountDepth; c.FieldOfView = 44f; c.Enabled = false; });
        count.AddComponent<MatchCountCamera>(c =>
        {
            c.Referee = referee.GetComponent<Animator>();
            c.Fallen = world.FindAny("Enemy")?.GetComponent<FighterModel>();
        });
        var setPieces = gameplay.GetComponent<RingSetPiece>() ?? gameplay.AddComponent<RingSetPiece>();
        setPieces.Pieces.Add(referee.FindChild(MatchFigures.RefereeBody)!);
        if (gameplay.FindChild("roundboard") is { } board)
            setPieces.Pieces.Add(board);
        // Beside the middle of an opponent laid out on his back, looking down at him.
        counter.CountSpot = CountSpot;
        counter.Facing = new Vector3(0f, 0f, CountSpot.Z);
        counter.HomeFacing = new Vector3(0f, 0f, 0.5f);
        counter.DownFacing = RefreeCameraView.MatchViewSpot;
        counter.UpFacing = FightScreenContent.PlayerSpot;
        counter.DownScene = down;
        counter.DownSpot = new Vector3(0.3f, 0f, 0.15f);
        counter.UpScene = up;
        counter.UpSpot = new Vector3(0.2f, 0f, 0.05f);
        var head = down.AddChild("refereeface");
        head.Transform.LocalPosition = new Vector3(0.3f, 1.45f, 0.15f);
        var view = down.AddChild(JoystickCircle.ViewName);
        view.Transform.Position = RefreeCameraView.MatchViewSpot;
        view.AddComponent<Camera>(c => { c.Depth = CutSceneDepth; c.FieldOfView = 55f; c.BlurIntensity = RefreeCameraView.StartBlur; });
        view.AddComponent<Animator>();
        view.AddComponent<RefreeCameraGameplayScript>(v => v.tutorialManager = manager.Object);
        view.AddComponent<MatchKnockdownView>(v => v.Focus = head.Transform);
        manager.refreecameraheadshake = view;
        down.SetActive(false);

        // The player back on his feet, the referee checking him, seen from the ring's side.
        var boxer = FighterContent.Build(world, "getupplayer", up, FightScreenContent.PlayerSpot, FightScreenContent.EnemySpot);
        FighterContent.DressAsPlayer(boxer);
        boxer.Animator.DefaultState = "standup";
        var camera = up.AddChild("getupcamera");
        camera.Transform.LocalPosition = new Vector3(2.3f, 1.5f, -2.2f);
        camera.Transform.LookAt(FightScreenContent.PlayerSpot + new Vector3(0.1f, 1.2f, 0.3f));
        camera.AddComponent<Camera>(c => { c.Depth = CutSceneDepth; c.FieldOfView = 44f; });
        up.SetActive(false);

        // The edges of the fallen player's sight darken while he is down.
        // Part of the down scene, so it never outlasts the fallen player's view.
        var range = UiKit.Canvas(world, "eyerange", 25, down);
        range.GetComponent<UiRect>()!.Center = UiKit.ScreenCenter;
        // Soft from the edge inward, like heavy eyelids: no hard edge anywhere for the blur to show up.
        var shade = new Rgba(0, 0, 0, 170);
        var clear = new Rgba(0, 0, 0, 1);
        UiKit.Panel(range, "eyerangetop", new Vector2(0, 260), new Vector2(1280, 200), shade, SpriteShape.Gradient, clear);
        UiKit.Panel(range, "eyerangebottom", new Vector2(0, -260), new Vector2(1280, 200), clear, SpriteShape.Gradient, shade);
        range.SetActive(false);

        var close = UiKit.Canvas(world, "eyesclose", 60);
        var upper = UiKit.Panel(close, "eyelidupper", new Vector2(0, 720), new Vector2(1280, 720), Rgba.Black, SpriteShape.Rectangle);
        var lower = UiKit.Panel(close, "eyelidlower", new Vector2(0, -720), new Vector2(1280, 720), Rgba.Black, SpriteShape.Rectangle);
        close.AddComponent<Animator>();
        close.AddComponent<MatchEyelids>(e => { e.Upper = upper.GetComponent<UiRect>(); e.Lower = lower.GetComponent<UiRect>(); });
        close.SetActive(false);

        Loop(world, "hearbeataudiosource", "heartbeat", 0.9f);
        Loop(world, "beepaudiosource", "beep", 0.6f);
    }

    static void Loop(GameWorld world, string name, string clip, float volume)
    {
        var source = SoundEffects.Source(world, name, a => { a.Clip = clip; a.Loop = true; a.PlayOnActivate = true; a.Volume = volume; });
        source.Object.SetActive(false);
    }

    static void BuildRoundBreak(GameWorld world)
    {
        var roundgirl = world.CreateObject("Roundgirl");
        var (girl, number) = MatchFigures.RoundGirl(roundgirl, "girlwalk");
        girl.Transform.Position = new Vector3(0.52f, -0.61f, -1.11f);
        girl.AddComponent<MatchRoundGirl>(g => g.Card = number);
        var camera = roundgirl.AddChild("Cameraround");
        camera.AddComponent<Camera>(c => { c.Depth = CutSceneDepth; c.FieldOfView = 46f; });
        camera.AddComponent<Animator>();
        // Aimed at her face and card, which stand on the canvas though the walk object is placed under it.
        camera.AddComponent<MatchRoundCamera>(c => { c.Girl = girl.Transform; c.AimHeight = MatchFigures.RoundGirlRaise + 1.75f; });
        roundgirl.SetActive(false);
    }
}
