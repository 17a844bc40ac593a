using System.Globalization;
using System.Numerics;
using Fistora.Game.Career;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The career ladder: its four championship cards (locks, badges, a pip per fight won), the progress bar with
/// its label, and the career-fight preview's frame; and the two fighters' name tags on the fight screen.
/// </summary>
internal static class CareerScreen
{
    static readonly Rgba[] BeltColors = { new(190, 120, 65), new(200, 205, 215), new(240, 185, 60), new(120, 215, 240) };
    static readonly Rgba CardColor = new(24, 28, 48, 245);
    static readonly Rgba Shade = new(6, 8, 16, 200);

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var career = UiKit.Canvas(world, "Carrer_UI", 30);
        ScreenParts.BackButton(career, "CareerBack", manager.backbutton);
        ScreenParts.Header(career, "CareerHeader", "CAREER", new Vector2(0, 310), 360f);
        career.SetActive(false);

        // The cards and the fight preview's controls live inside the career screen, so leaving it hides them too.
        var champs = UiKit.Canvas(world, "champs_UI", 31, career);
        for (int i = 0; i < CareerLadder.Championships; i++)
        {
            var card = Card(champs, i);
            if (i == 0)
                manager.Carrierscriptref = card;
        }
        DeveloperStrip(champs, manager);
        champs.SetActive(false);

        var display = UiKit.Canvas(world, "championshipUI", 32);
        var bar = UiKit.Panel(display, "ChampionshipBar", new Vector2(0, -300), new Vector2(900, 60), new Rgba(10, 12, 22, 225),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        UiKit.Text(bar, "ChampionshipBarLabel", "CAREER", new Vector2(-350, 0), new Vector2(170, 50), 28f, ScreenParts.Gold, "CAREER");
        var where = UiKit.Text(bar, "ChampionshipBarInfo", "", new Vector2(-10, 0), new Vector2(480, 50), 26f);
        where.AddComponent<CareerFightInfo>();
        var progress = UiKit.Text(bar, "DisplayTournment", "1/10", new Vector2(350, 0), new Vector2(160, 52), 40f, ScreenParts.Gold,
            outline: true);
        progress.AddComponent<DisplayTournment>();
        display.SetActive(false);

        BuildFightPreview(world, manager, career);
        NameTags(world);
        NameField(world);
    }

    /// <summary>
    /// A championship card: the whole card is the control that starts the next fight; only the card holding the
    /// ladder position takes presses. Its lock covers it until the ladder gets there, its badge shows once won.
    /// </summary>
    static SceneObject Card(SceneObject parent, int k)
    {
        var n = (k + 1).ToString(CultureInfo.InvariantCulture);
        var belt = BeltColors[k];
        var card = UiKit.Panel(parent, "Championship" + n, new Vector2(-435 + k * 290, 10), new Vector2(260, 420), CardColor,
            SpriteShape.RoundedRectangle, belt, 4f);
        var glow = UiKit.Panel(card, "Championship" + n + "Current", Vector2.Zero, new Vector2(276, 436), Rgba.Clear,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 5f);
        UiKit.Text(card, "Championship" + n + "Title", CareerTexts.Championship(k), new Vector2(0, 172), new Vector2(240, 40), 26f,
            belt, outline: true);
        UiKit.Panel(card, "Championship" + n + "Halo", new Vector2(0, 60), new Vector2(200, 200), belt.WithAlpha(55), SpriteShape.Circle);
        UiKit.Panel(card, "Championship" + n + "Strap", new Vector2(0, 60), new Vector2(210, 62), new Rgba(40, 30, 24),
            SpriteShape.RoundedRectangle, belt, 4f);
        UiKit.Panel(card, "Championship" + n + "Plate", new Vector2(0, 60), new Vector2(96, 96), belt, SpriteShape.Circle,
            ScreenParts.GoldDark, 5f);
        UiKit.Panel(card, "Championship" + n + "Star", new Vector2(0, 62), new Vector2(60, 60), UiKit.TextColor, SpriteShape.Star);
        var number = UiKit.Panel(card, "Championship" + n + "Number", new Vector2(0, -52), new Vector2(64, 64), UiKit.ButtonColor,
            SpriteShape.Circle, UiKit.TextColor, 3f);
        UiKit.Text(number, "Championship" + n + "NumberText", n, Vector2.Zero, new Vector2(64, 50), 36f, outline: true);
        var status = UiKit.Text(card, "Championship" + n + "Status", "", new Vector2(0, -112), new Vector2(240, 36), 24f);
        var pips = new List<Sprite>();
        for (int s = 0; s < CareerLadder.FightsPerChampionship; s++)
            pips.Add(UiKit.Panel(card, "Championship" + n + "Step" + (s + 1), new Vector2(-99 + s * 22, -158), new Vector2(16, 16),
                new Rgba(255, 255, 255, 70), SpriteShape.Circle).GetComponent<Sprite>()!);

        // The lock: a shade over the card's picture with a padlock on it.
        var lockImage = UiKit.Panel(card, "Lockimg" + n, new Vector2(0, 30), new Vector2(252, 240), Shade, SpriteShape.RoundedRectangle);
        UiKit.Panel(lockImage, "Lockimg" + n + "Shackle", new Vector2(0, 58), new Vector2(78, 92), new Rgba(200, 204, 214),
            SpriteShape.Ring, Rgba.Clear, 12f);
        UiKit.Panel(lockImage, "Lockimg" + n + "Body", new Vector2(0, 2), new Vector2(106, 84), new Rgba(200, 204, 214),
            SpriteShape.RoundedRectangle, new Rgba(120, 124, 136), 3f);
        UiKit.Panel(lockImage, "Lockimg" + n + "Keyhole", new Vector2(0, 6), new Vector2(20, 20), ScreenParts.Ink, SpriteShape.Circle);

        // The badge: a gold medal with its ribbon in the card's top corner.
        var badge = UiKit.Group(card, "acheive" + n, new Vector2(86, 150), new Vector2(90, 110));
        UiKit.Panel(badge, "acheive" + n + "Ribbon", new Vector2(0, 22), new Vector2(40, 60), UiKit.ButtonColor, SpriteShape.Rectangle);
        UiKit.Panel(badge, "acheive" + n + "Medal", new Vector2(0, -10), new Vector2(72, 72), ScreenParts.Gold, SpriteShape.Circle,
            ScreenParts.GoldDark, 4f);
        UiKit.Panel(badge, "acheive" + n + "Star", new Vector2(0, -8), new Vector2(46, 46), UiKit.TextColor, SpriteShape.Star);

        var script = card.AddComponent<CarrierScript>(c =>
        {
            c.Lockimg = lockImage;
            c.lockno = k;
            c.acheive = badge;
        });
        var button = card.AddComponent<Runtime.Button>(b => b.OnClick = script.OnSelectChampionship);
        card.AddComponent<ChampionshipCard>(c =>
        {
            c.button = button;
            c.glow = glow;
            c.status = status.GetComponent<Label>();
            c.pips = pips;
        });
        return card;
    }

    static void BuildFightPreview(GameWorld world, GameManagerScript manager, SceneObject career)
    {
        var fight = UiKit.Canvas(world, "carrerfight_UI", 33, career);
        // The two corners flank the opponent on show. The fight control's career entry is an operation of the
        // match half of the manager, reached by name.
        Side(fight, "CareerFightYou", "YOU", new Vector2(-420, 60), UiKit.ButtonAlt);
        Side(fight, "CareerFightOpponent", "OPPONENTS", new Vector2(420, 60), UiKit.ButtonColor);
        var playerName = UiKit.Text(fight, "CareerFightPlayerName", "", new Vector2(-420, -10), new Vector2(300, 50), 32f,
            ScreenParts.Gold, outline: true);
        playerName.AddComponent<PlayerNameEnable>();
        var opponentName = UiKit.Text(fight, "CareerFightOpponentName", "", new Vector2(420, -10), new Vector2(300, 50), 32f,
            ScreenParts.Gold, outline: true);
        opponentName.AddComponent<EnemyNameEnable>();
        var versus = UiKit.Panel(fight, "CareerFightVersus", new Vector2(-195, 60), new Vector2(96, 96), ScreenParts.Gold, SpriteShape.Circle,
            ScreenParts.GoldDark, 5f);
        UiKit.Text(versus, "CareerFightVersusText", "VS", Vector2.Zero, new Vector2(96, 70), 44f, new Rgba(90, 20, 20));
        var info = UiKit.Panel(fight, "CareerFightInfoPlate", new Vector2(-110, -305), new Vector2(600, 56), new Rgba(10, 12, 22, 210),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        UiKit.Text(info, "CareerFightInfo", "", Vector2.Zero, new Vector2(600, 48), 28f).AddComponent<CareerFightInfo>();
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
        var strip = UiKit.Panel(parent, "DeveloperControls", new Vector2(0, -236), new Vector2(620, 52), new Rgba(0, 0, 0, 150),
            SpriteShape.RoundedRectangle, new Rgba(255, 255, 255, 60), 1f);
        strip.AddComponent<DeveloperOnly>();
        (string Caption, Action Op)[] controls =
        {
            ("-1", manager.LevelDown), ("+1", manager.LevelUp),
            ("9", manager.test1), ("19", manager.test2), ("29", manager.test3), ("39", manager.test4),
        };
        for (int i = 0; i < controls.Length; i++)
            UiKit.Button(strip, "Developer" + i, controls[i].Caption, new Vector2(-250 + i * 100, 0), new Vector2(84, 40),
                controls[i].Op, i < 2 ? UiKit.ButtonAlt : new Rgba(90, 90, 100), fontSize: 24f);
    }

    static void Side(SceneObject parent, string name, string key, Vector2 center, Rgba color)
    {
        var plate = UiKit.Panel(parent, name, center, new Vector2(300, 80), color.WithAlpha(230), SpriteShape.RoundedRectangle,
            UiKit.TextColor, 2f);
        UiKit.Text(plate, name + "Label", key, Vector2.Zero, new Vector2(280, 70), 36f, UiKit.TextColor, key, outline: true);
    }

    /// <summary>The fighters' names beside their gauges on the fight screen, kept equal to the stored names.</summary>
    static void NameTags(GameWorld world)
    {
        if (world.FindAny("PlayerBars") is { } playerBars)
            UiKit.Text(playerBars, "PlayerNameEnable", "", new Vector2(-20, 24), new Vector2(400, 26), 22f, ScreenParts.Gold,
                align: TextAlign.Left, outline: true).AddComponent<PlayerNameEnable>();
        if (world.FindAny("EnemyBars") is { } enemyBars)
            UiKit.Text(enemyBars, "EnemyNameEnable", "", new Vector2(20, 24), new Vector2(400, 26), 22f, ScreenParts.Gold,
                align: TextAlign.Right, outline: true).AddComponent<EnemyNameEnable>();
    }

    /// <summary>
    /// The player's name in the main menu's top corner, so it is stored the first time the menu shows: the text
    /// input with its default key, an edit control for the keyboard and the answer line beside it.
    /// </summary>
    static void NameField(GameWorld world)
    {
        if (world.FindAny("MainMenuUI") is not { } ui)
            return;
        var field = UiKit.Panel(ui, "PlayerName", new Vector2(-480, 318), new Vector2(260, 52), new Rgba(10, 12, 22, 220),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        field.AddComponent<TextInput>(t =>
        {
            t.Text = "PlayerName";
            t.Placeholder = ShopItemNames.Pick("输入名字", "Your name");
            t.MaxLength = PlayerNameRules.MaxLength;
            t.FontSize = 26f;
        });
        var message = UiKit.Text(ui, "PlayerNameMessage", "", new Vector2(-80, 318), new Vector2(340, 30), 21f, align: TextAlign.Left,
            outline: true);
        var script = field.AddComponent<PlayerNameScript>(p => p.message = message.GetComponent<Label>());
        UiKit.Button(ui, "PlayerNameEdit", ShopItemNames.Pick("改名", "EDIT"), new Vector2(-302, 318), new Vector2(80, 52), script.BeginEdit,
            UiKit.ButtonAlt, fontSize: 22f);
    }
}
