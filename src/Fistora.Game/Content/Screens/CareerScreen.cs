using System.Globalization;
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The career ladder's frame, its four championship tiles and display, and the career-fight preview's frame.</summary>
internal static class CareerScreen
{
    static readonly Rgba[] BeltColors = { new(170, 110, 60), new(190, 195, 205), new(235, 180, 60), new(120, 210, 235) };

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var career = UiKit.Canvas(world, "Carrer_UI", 30);
        ScreenParts.BackButton(career, "CareerBack", manager.backbutton);
        ScreenParts.Header(career, "CareerHeader", "CAREER", new Vector2(0, 310), 360f);
        career.SetActive(false);

        // The tiles and the fight preview's controls live inside the career screen, so leaving it hides them too.
        var pips = new List<Sprite>();
        var champs = UiKit.Canvas(world, "champs_UI", 31, career);
        for (int i = 0; i < 4; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var tile = UiKit.Panel(champs, "Championship" + n, new Vector2(-435 + i * 290, -10), new Vector2(260, 380),
                new Rgba(24, 28, 48, 240), SpriteShape.RoundedRectangle, BeltColors[i], 4f);
            UiKit.Panel(tile, "Championship" + n + "Glow", new Vector2(0, 60), new Vector2(200, 200), BeltColors[i].WithAlpha(60),
                SpriteShape.Circle);
            UiKit.Panel(tile, "Championship" + n + "Belt", new Vector2(0, 60), new Vector2(190, 70), BeltColors[i],
                SpriteShape.RoundedRectangle, new Rgba(40, 30, 20), 4f);
            UiKit.Panel(tile, "Championship" + n + "Plate", new Vector2(0, 60), new Vector2(84, 84), ScreenParts.Gold, SpriteShape.Circle,
                ScreenParts.GoldDark, 4f);
            UiKit.Panel(tile, "Championship" + n + "Star", new Vector2(0, 62), new Vector2(56, 56), UiKit.TextColor, SpriteShape.Star);
            var number = UiKit.Panel(tile, "Championship" + n + "Badge", new Vector2(0, -70), new Vector2(80, 80), UiKit.ButtonColor,
                SpriteShape.Circle, UiKit.TextColor, 3f);
            UiKit.Text(number, "Championship" + n + "Number", n, Vector2.Zero, new Vector2(80, 60), 44f, outline: true);
            for (int s = 0; s < 10; s++)
                pips.Add(UiKit.Panel(tile, "Championship" + n + "Step" + s, new Vector2(-99 + s * 22, -150), new Vector2(16, 16),
                    new Rgba(255, 255, 255, 70), SpriteShape.Circle).GetComponent<Sprite>()!);
        }
        DeveloperStrip(champs, manager);
        champs.SetActive(false);

        var display = UiKit.Canvas(world, "championshipUI", 32);
        var bar = UiKit.Panel(display, "ChampionshipBar", new Vector2(0, -300), new Vector2(900, 56), new Rgba(10, 12, 22, 220),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        UiKit.Text(bar, "ChampionshipBarLabel", "CAREER", new Vector2(-340, 0), new Vector2(200, 46), 28f, ScreenParts.Gold, "CAREER");
        var progress = UiKit.Fill(bar, "ChampionshipProgress", new Vector2(90, 0), new Vector2(640, 18), ScreenParts.Gold, 0f);
        display.AddComponent<LadderProgress>(l =>
        {
            l.Bar = progress.GetComponent<FillSprite>();
            l.Pips = pips;
        });
        display.SetActive(false);

        var fight = UiKit.Canvas(world, "carrerfight_UI", 33, career);
        // The two corners flank the opponent on show. The fight control's career entry is an operation of the
        // match half of the manager, reached by name.
        Side(fight, "CareerFightYou", "YOU", new Vector2(-420, 60), UiKit.ButtonAlt);
        Side(fight, "CareerFightOpponent", "OPPONENTS", new Vector2(420, 60), UiKit.ButtonColor);
        var opponentName = UiKit.Text(fight, "CareerFightOpponentName", "", new Vector2(420, -10), new Vector2(300, 50), 32f,
            ScreenParts.Gold, outline: true);
        opponentName.AddComponent<Career.EnemyNameDisplay>(d => d.label = opponentName.GetComponent<Label>());
        var versus = UiKit.Panel(fight, "CareerFightVersus", new Vector2(-195, 60), new Vector2(96, 96), ScreenParts.Gold, SpriteShape.Circle,
            ScreenParts.GoldDark, 5f);
        UiKit.Text(versus, "CareerFightVersusText", "VS", Vector2.Zero, new Vector2(96, 70), 44f, new Rgba(90, 20, 20));
        UiKit.Button(fight, "careerfight", "PLAY", new Vector2(470, -310), new Vector2(240, 74),
            () => world.SendMessage(manager.Object.Name, "careerfight", ""), textKey: "PLAY", fontSize: 34f);
        fight.SetActive(false);
    }

    /// <summary>
    /// Career position shortcuts for testing the ladder: one fight back or on, and the last fight of each
    /// championship. Shown only in a run started with --developer.
    /// </summary>
    static void DeveloperStrip(SceneObject parent, GameManagerScript manager)
    {
        var strip = UiKit.Panel(parent, "DeveloperControls", new Vector2(0, -232), new Vector2(620, 58), new Rgba(0, 0, 0, 150),
            SpriteShape.RoundedRectangle, new Rgba(255, 255, 255, 60), 1f);
        strip.AddComponent<DeveloperOnly>();
        (string Caption, Action Op)[] controls =
        {
            ("-1", manager.LevelDown), ("+1", manager.LevelUp),
            ("9", manager.test1), ("19", manager.test2), ("29", manager.test3), ("39", manager.test4),
        };
        for (int i = 0; i < controls.Length; i++)
            UiKit.Button(strip, "Developer" + i, controls[i].Caption, new Vector2(-250 + i * 100, 0), new Vector2(84, 44),
                controls[i].Op, i < 2 ? UiKit.ButtonAlt : new Rgba(90, 90, 100), fontSize: 24f);
    }

    static void Side(SceneObject parent, string name, string key, Vector2 center, Rgba color)
    {
        var plate = UiKit.Panel(parent, name, center, new Vector2(300, 80), color.WithAlpha(230), SpriteShape.RoundedRectangle,
            UiKit.TextColor, 2f);
        UiKit.Text(plate, name + "Label", key, Vector2.Zero, new Vector2(280, 70), 36f, UiKit.TextColor, key, outline: true);
    }
}
