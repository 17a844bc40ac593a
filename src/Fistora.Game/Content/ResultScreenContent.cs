/*
 * Builds the end-of-match objects once, in three separate trees: the ring scene with its camera,
 * the LevelComplete canvas with the judges' cards, and the crossads canvas. Each tree is left
 * inactive, so nothing shows until other code switches it on. The link to the match is the
 * GameManagerScript passed in: BuildScreen and Card write the cards, score lists and total labels
 * into its fields, and the controls call its methods. Card runs once per judge and chooses the
 * manager's fields by the judge number, 1 to 3.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Game.Settings;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Content;

/// <summary>
/// The end of a match: both boxers in the ring celebrating or hanging their heads under the winner's camera,
/// the banner, three judges' cards with a row per round and the totals, the continue and double-cash
/// controls, and the cross-promotion panel's frame.
/// </summary>
public static class ResultScreenContent
{
    /// <summary>
    /// Rows built on each judge's card, one per round. The layout in Card splits them by a literal
    /// 6, so a larger count needs that changed too: a thirteenth row (d = 12) would land on round
    /// 7's place.
    /// </summary>
    public const int Rows = 12;
    static readonly Vector3 WinnerPlayerSpot = new(-0.6f, 0f, 0.1f);
    static readonly Vector3 WinnerEnemySpot = new(0.75f, 0f, 0.6f);
    /// <summary>
    /// Used twice: it is handed to both boxers' builds and it is where the winner's camera stands,
    /// so moving it affects the boxers as well as the view.
    /// </summary>
    static readonly Vector3 CameraSpot = new(0.1f, 1.35f, -3.4f);
    static readonly Rgba CardColor = new(14, 18, 32, 235);
    static readonly Rgba RowDim = new(255, 255, 255, 16);
    static readonly Rgba PlayerColor = new(120, 190, 255);
    static readonly Rgba EnemyColor = new(255, 130, 120);

    /// <summary>
    /// Only BuildScreen needs the manager, because it fills the manager's fields; the other two
    /// steps need just the world. The manager's six judge score lists must already exist, since
    /// Card clears and refills them instead of creating them.
    /// </summary>
    public static void Build(GameWorld world, GameManagerScript manager)
    {
        BuildWinnerScene(world);
        BuildScreen(world, manager);
        BuildCrossPromotion(world);
    }

    static void BuildWinnerScene(GameWorld world)
    {
        var scene = world.CreateObject("winnerscene");
        var player = FighterContent.Build(world, "winnerplayer", scene, WinnerPlayerSpot, CameraSpot);
        FighterContent.DressAsPlayer(player);
        var enemy = FighterContent.Build(world, "winnerEnemy", scene, WinnerEnemySpot, CameraSpot, 1.88f, 1.06f);
        FighterContent.DressAsOpponent(enemy);
        // An empty object that gives the camera a point to aim at. It is placed before the camera
        // is turned, because LookAt reads its position at that moment: spot (-0.6, 0, 0.1) plus
        // 0.7 up gives (-0.6, 0.7, 0.1).
        var playerRef = scene.AddChild("winnerplayerreference");
        // Aimed low, so the boxers stand above the judges' cards.
        playerRef.Transform.LocalPosition = WinnerPlayerSpot + new Vector3(0f, 0.7f, 0f);
        var enemyRef = scene.AddChild("winnerenemyreference");
        enemyRef.Transform.LocalPosition = WinnerEnemySpot + new Vector3(0f, 0.75f, 0f);
        var camera = scene.AddChild("winningCamera");
        // The position has to be set before LookAt, as the direction is worked out from where the
        // camera stands.
        camera.Transform.LocalPosition = CameraSpot;
        camera.Transform.LookAt(playerRef.Transform.Position);
        camera.AddComponent<Camera>(c => { c.Depth = 9; c.FieldOfView = 50f; });
        // CameraMovement starts with the same target as the first aim, the player's reference
        // point.
        camera.AddComponent<CameraMovement>(c => c.target = playerRef.Transform);
        scene.SetActive(false);
    }

    static void BuildScreen(GameWorld world, GameManagerScript manager)
    {
        var screen = UiKit.Canvas(world, "LevelComplete", 50);
        // The two banners share one place and size, so they would overprint if both were on. Both
        // start hidden, and whoever shows the result must switch on just one.
        var win = UiKit.Text(screen, "PlayerwinText", "VICTORY", new Vector2(0, 300), new Vector2(700, 90), 76f, UiKit.Accent, outline: true);
        var lose = UiKit.Text(screen, "EnemywinText", "DEFEAT", new Vector2(0, 300), new Vector2(700, 90), 76f, Rgba.Red, outline: true);
        win.AddComponent<OwnCaption>(c => c.captionKey = "VICTORY");
        lose.AddComponent<OwnCaption>(c => c.captionKey = "DEFEAT");
        win.SetActive(false);
        lose.SetActive(false);

        // Groups the cards, fight stats and the two bottom controls, so they can be switched
        // together without touching the banners or the free-gold control, which hang directly on
        // the screen.
        var result = UiKit.Group(screen, "result", Vector2.Zero, UiKit.ScreenSize);
        // The cards stand a little high, leaving the fight stats a strip under them.
        manager.judge1 = Card(result, manager, 1, new Vector2(-345, -62));
        manager.judge2 = Card(result, manager, 2, new Vector2(0, -62));
        manager.judge3 = Card(result, manager, 3, new Vector2(345, -62));
        // Takes judge 3's card, so it has to run after the three Card calls have stored their
        // results in the manager.
        FightStatsContent.Build(result, manager.judge3);

        // Starts hidden, like the double-gold control below; the result group therefore opens
        // without either of them until they are switched on.
        UiKit.Button(result, "continuebutton", "CONTINUE", new Vector2(420, -320), new Vector2(280, 60), manager.continuegame,
            textKey: "CONTINUE", fontSize: 34f).SetActive(false);
        var doublePoint = UiKit.Button(result, "doublePoint", "GOLD X2", new Vector2(40, -320), new Vector2(280, 60), manager.doublecash,
            new Rgba(230, 160, 30), "GOLD X2", 34f);
        UiKit.Panel(doublePoint, "doublePointPlay", new Vector2(-108, 0), new Vector2(30, 30), UiKit.TextColor, SpriteShape.ArrowRight);
        doublePoint.SetActive(false);
        // The cash video: any number of times, from the result.
        var freeGold = UiKit.Button(screen, "WatchVideoButton", "FREE GOLD", new Vector2(-500, 300), new Vector2(230, 64), manager.WatchVideo,
            UiKit.ButtonAlt, "FREE GOLD", 28f);
        UiKit.Panel(freeGold, "WatchVideoCoin", new Vector2(-92, 0), new Vector2(30, 30), new Rgba(245, 195, 50), SpriteShape.Circle,
            new Rgba(170, 110, 20), 2f);
        // The bonus's coin caption rides on the control and goes once the bonus is paid.
        var bonus = UiKit.Panel(doublePoint, "doublecash_UI", new Vector2(-250, 0), new Vector2(180, 56), new Rgba(0, 0, 0, 150), edge: UiKit.Accent,
            border: 2f);
        // Positions here are relative to the parent. The caption is centred 250 left of a control
        // standing at x = 40, so at -210 on the screen; being 180 wide it ends at -120, which is
        // 20 short of the control's left edge at -100.
        UiKit.Panel(bonus, "doublecashcoin", new Vector2(-62, 0), new Vector2(40, 40), new Rgba(245, 195, 50), SpriteShape.Circle,
            new Rgba(170, 110, 20), 3f);
        UiKit.Text(bonus, "doublecashamount", "+300", new Vector2(22, 0), new Vector2(110, 50), 32f, UiKit.Accent, outline: true);
        doublePoint.AddComponent<Flow.Match.MatchBonusCaption>(c => c.Caption = bonus);
        screen.SetActive(false);
    }

    /// <summary>
    /// Builds one judge's card and returns it hidden. Besides the card itself it refills that
    /// judge's two score lists and sets the two total labels on the manager; the caller stores the
    /// returned card.
    /// </summary>
    static SceneObject Card(SceneObject parent, GameManagerScript manager, int judge, Vector2 at)
    {
        var n = NumberText.Of(judge);
        var card = UiKit.Panel(parent, "judge" + n, at, new Vector2(330, 330), CardColor, edge: UiKit.PanelEdge, border: 3f);
        UiKit.Text(card, "judge" + n + "title", "JUDGE " + n, new Vector2(0, 140), new Vector2(300, 40), 28f, UiKit.Accent,
            textKey: "JUDGE " + n, outline: true);
        // The lists are the manager's own objects, so adding to them here is what gives the
        // manager its score labels. Judge 3 is the fallback, as in the switch at the end; both
        // choices must agree or a card's rows and totals would belong to different judges.
        var players = judge == 1 ? manager.judge1player : judge == 2 ? manager.judge2player : manager.judge3player;
        var enemies = judge == 1 ? manager.judge1enemy : judge == 2 ? manager.judge2enemy : manager.judge3enemy;
        // Emptied first so that index d stays the label of round d + 1. Leftover items from an
        // earlier build would shift every index.
        players.Clear();
        enemies.Clear();
        // Rounds 1-6 in the left column, 7-12 in the right.
        for (int column = 0; column < 2; column++)
        {
            // x is the middle of the player's score; the round number stands 50 to its left and
            // the enemy's score 48 to its right. That puts the left column at -130, -80 and -32,
            // and the right one at 30, 80 and 128. The rows below use the same offsets to stay
            // under their headings.
            float x = column == 0 ? -80f : 80f;
            UiKit.Text(card, "judge" + n + "headround" + column, "#", new Vector2(x - 50, 110), new Vector2(40, 24), 16f, UiKit.Accent);
            UiKit.Text(card, "judge" + n + "headyou" + column, "YOU", new Vector2(x, 110), new Vector2(60, 24), 16f, PlayerColor,
                textKey: "YOU");
            UiKit.Text(card, "judge" + n + "headenemy" + column, "ENEMY", new Vector2(x + 48, 110), new Vector2(60, 24), 16f, EnemyColor,
                textKey: "ENEMY");
        }
        for (int d = 0; d < Rows; d++)
        {
            float x = d < 6 ? -80f : 80f;
            // The remainder restarts the height for the second column. For d = 7 (round 8) x is 80
            // and y is 82 - 1 * 29 = 53; the lowest rows, d = 5 and 11, are at -63, clear of the
            // total's top edge at -104.
            float y = 82f - (d % 6) * 29f;
            var row = NumberText.Of(d);
            UiKit.Panel(card, "judge" + n + "row" + row, new Vector2(x + 2, y), new Vector2(148, 25), RowDim);
            // Object names count rows from 0 while the caption counts rounds from 1, so the row
            // named with 0 reads as round 1.
            UiKit.Text(card, "judge" + n + "round" + row, NumberText.Of(d + 1), new Vector2(x - 50, y), new Vector2(40, 25), 17f,
                new Rgba(200, 200, 210));
            players.Add(UiKit.Text(card, "judge" + n + "player" + row, "0", new Vector2(x, y), new Vector2(50, 25), 20f, PlayerColor));
            enemies.Add(UiKit.Text(card, "judge" + n + "enemy" + row, "0", new Vector2(x + 48, y), new Vector2(50, 25), 20f, EnemyColor));
        }
        var total = UiKit.Panel(card, "judge" + n + "total", new Vector2(0, -127), new Vector2(296, 46), new Rgba(235, 180, 60, 40),
            edge: UiKit.PanelEdge, border: 2f);
        UiKit.Text(total, "judge" + n + "totalcaption", "TOTAL", new Vector2(-90, 0), new Vector2(100, 40), 22f, UiKit.Accent)
            .AddComponent<OwnCaption>(c => c.captionKey = "TOTAL");
        var playerTotal = UiKit.Text(total, "judge" + n + "playertotalscore", "0", new Vector2(20, 0), new Vector2(80, 40), 28f, PlayerColor,
            outline: true);
        var enemyTotal = UiKit.Text(total, "judge" + n + "enemytotalscore", "0", new Vector2(100, 0), new Vector2(80, 40), 28f, EnemyColor,
            outline: true);
        // Totals are separate fields per judge, not a list, so each case sets a pair. The default
        // case is judge 3.
        switch (judge)
        {
            case 1: manager.judge1playertotalscore = playerTotal; manager.judge1enemytotalscore = enemyTotal; break;
            case 2: manager.judge2playertotalscore = playerTotal; manager.judge2enemytotalscore = enemyTotal; break;
            default: manager.judge3playertotalscore = playerTotal; manager.judge3enemytotalscore = enemyTotal; break;
        }
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The cross-promotion panel: three tiles showing configuration entries 1 to 3, each a control that
    /// opens its game's page, with a placeholder picture until the tile's own arrives; its title strip
    /// opens the more-games link.
    /// </summary>
    static void BuildCrossPromotion(GameWorld world)
    {
        CrossPromotion.Load(world);
        var canvas = UiKit.Canvas(world, "crossads", 51);
        var frame = UiKit.Panel(canvas, "crossadsframe", new Vector2(470, 270), new Vector2(330, 160), new Rgba(10, 12, 22, 220),
            edge: new Rgba(120, 160, 255), border: 2f);
        var title = UiKit.Button(frame, "crossadstitle", "MORE GAMES", new Vector2(0, 58), new Vector2(200, 30), null,
            new Rgba(30, 40, 80), fontSize: 20f);
        // When the setting has no entry the address becomes an empty string instead of null.
        var more = title.AddComponent<SpriteButtonLeftPos3>(t =>
            t.gameurl = world.Services.Settings.GetValueOrDefault(GameManagerScript.MoreGamesLinkSetting, ""));
        // The control was made without an operation because its handler belongs to a component
        // that is added to the control itself, so it can be bound only now.
        title.GetComponent<Button>()!.OnClick = more.urlredirect;
        title.FindChild("crossadstitleText")?.AddComponent<OwnCaption>(c => c.captionKey = "MORE GAMES");
        for (int k = 0; k < 3; k++)
        {
            // Centres fall at -104, 0 and 104; with tiles 96 wide that leaves 8 between neighbours
            // and keeps the row (-152 to 152) inside the 330 wide frame.
            var tile = UiKit.Group(frame, "crossadstile" + NumberText.Of(k + 1), new Vector2(-104 + k * 104, -16), new Vector2(96, 96));
            tile.AddComponent<Sprite>(s =>
            {
                s.Color = new Rgba(40, 48, 80);
                s.SecondColor = new Rgba(255, 255, 255, 90);
                s.BorderWidth = 2f;
            });
            // The tile's name counts from 1 but adno counts from 0. A for variable is shared by
            // all passes, so k may be read in this initializer but not in a click handler, where
            // it would already be 3.
            var ad = tile.AddComponent<SpriteButtonLeftPos4>(t => t.adno = k);
            tile.AddComponent<Button>(b => b.OnClick = ad.urlredirect);
            // The placeholder: a game pad drawn on the tile, covered by the picture once it has come.
            UiKit.Panel(tile, tile.Name + "Pad", new Vector2(0, 0), new Vector2(60, 34), new Rgba(90, 110, 170), SpriteShape.RoundedRectangle);
            UiKit.Panel(tile, tile.Name + "PadA", new Vector2(14, 2), new Vector2(10, 10), UiKit.TextColor, SpriteShape.Circle);
            UiKit.Panel(tile, tile.Name + "PadB", new Vector2(-16, 0), new Vector2(16, 6), UiKit.TextColor, SpriteShape.Rectangle);
            // The picture is 92 wide on a 96 tile, which leaves the tile's border of 2 visible on
            // each side.
            UiKit.Group(tile, tile.Name + "Picture", Vector2.Zero, new Vector2(92, 92)).AddComponent<Image>();
        }
        canvas.SetActive(false);
    }
}
