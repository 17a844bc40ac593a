/*
 * Builds the main menu as two canvases and wires its buttons to the manager and the sound system.
 * The first canvas carries the top shade and the cash purse and is left active. The second carries
 * the title, its flare and the buttons, and starts inactive, so the controls can be hidden while
 * the purse stays on screen. The class keeps no state: once Build returns, the objects live in the
 * world and act through their components and button handlers.
 */
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Game.Rewards;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The main menu: the menu set (top bar with the cash balance, shown behind the store and the spinner too)
/// and the menu controls with the title, its flare and its "Title" animation.
/// </summary>
internal static class MainMenuScreen
{
    /// <summary>
    /// Handlers below are bound to these manager and sound instances during the build, so both must
    /// exist before it runs. Object names matter too: MainSceneAssembler.BindByName fills unset
    /// manager fields by looking up an object of the field's name and makes an empty one when none
    /// is found.
    /// </summary>
    public static void Build(GameWorld world, GameManagerScript manager, SoundSystem sound)
    {
        var set = UiKit.Canvas(world, "MainMenu", 10);
        // Centre 316 plus half of the height 88 puts the upper edge at y = 360; the gradient runs
        // from half-dark black to fully clear.
        UiKit.Panel(set, "MenuTopShade", new Vector2(0, 316), new Vector2(1280, 88), new Rgba(0, 0, 0, 150), SpriteShape.Gradient,
            new Rgba(0, 0, 0, 0));
        var purse = UiKit.Panel(set, "MenuPurse", new Vector2(500, 318), new Vector2(230, 58), new Rgba(10, 12, 22, 210),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        ScreenParts.Coin(purse, "MenuPurseCoin", new Vector2(-86, 0), 44);
        // The text spans x from -58 to 102 inside a panel reaching from -115 to 115, which leaves
        // the left end free for the coin centred at -86.
        var balance = UiKit.Text(purse, "MenuPurseBalance", "0", new Vector2(22, 0), new Vector2(160, 50), 32f, ScreenParts.Gold,
            align: TextAlign.Center);
        balance.AddComponent<CoinBalance>();

        var ui = UiKit.Canvas(world, "MainMenuUI", 20);
        ui.SetActive(false);

        var flare = UiKit.Group(ui, "FlareTitle", new Vector2(0, 200), new Vector2(980, 260));
        UiKit.Panel(flare, "FlareGlow", Vector2.Zero, new Vector2(980, 250), new Rgba(255, 200, 80, 90), SpriteShape.Circle);
        UiKit.Panel(flare, "FlareCore", Vector2.Zero, new Vector2(620, 120), new Rgba(255, 235, 170, 120), SpriteShape.Circle);
        UiKit.Panel(flare, "FlareStarLeft", new Vector2(-330, 40), new Vector2(70, 70), new Rgba(255, 245, 200, 230), SpriteShape.Star);
        UiKit.Panel(flare, "FlareStarRight", new Vector2(320, -34), new Vector2(54, 54), new Rgba(255, 245, 200, 230), SpriteShape.Star);
        UiKit.Panel(flare, "FlareStarTop", new Vector2(150, 70), new Vector2(36, 36), new Rgba(255, 245, 200, 200), SpriteShape.Star);
        // The flare has its own switch: activating the canvas alone does not show it, it must be
        // activated as well.
        flare.SetActive(false);

        var title = UiKit.Group(ui, "Titlemainmenu", new Vector2(0, 200), new Vector2(900, 180));
        UiKit.Text(title, "TitleShadow", "FISTORA", new Vector2(6, -6), new Vector2(900, 150), 132f, new Rgba(60, 10, 10, 200));
        UiKit.Text(title, "TitleText", "FISTORA", Vector2.Zero, new Vector2(900, 150), 132f, ScreenParts.Gold, outline: true);
        UiKit.Panel(title, "TitleUnderline", new Vector2(0, -78), new Vector2(520, 8), UiKit.ButtonColor, SpriteShape.RoundedRectangle);
        title.AddComponent<Animator>();
        title.AddComponent<TitleAnimation>();

        // "PLAY1" is passed both as the label's text and as its key in the language tables, so the
        // key has to match a row there to be translated.
        UiKit.Button(ui, "PlayButton", "PLAY1", new Vector2(0, 30), new Vector2(380, 92), manager.characterCustomisation,
            UiKit.ButtonColor, "PLAY1", 40f);
        UiKit.Button(ui, "CareerButton", "CAREER", new Vector2(0, -78), new Vector2(340, 80), manager.Carrierenable,
            new Rgba(170, 110, 30), "CAREER", 34f);
        UiKit.Button(ui, "GymButton", "GYM", new Vector2(0, -176), new Vector2(340, 80), manager.Gymenable, UiKit.ButtonAlt, "GYM", 34f);

        // A lambda is used because two steps are needed, and because SpinnerUI is then read at the
        // press and not during the build, so the field may be set later. If it is null, the
        // activation is skipped but SpinnerEnable still runs.
        ScreenParts.IconButton(ui, "SpinnerButton", new Vector2(-560, 90), 104, new Rgba(120, 30, 140), () =>
        {
            manager.SpinnerUI?.SetActive(true);
            manager.SpinnerEnable();
        }, ScreenParts.WheelIcon);
        ScreenParts.IconButton(ui, "DailyRewardButton", new Vector2(-560, -40), 104, new Rgba(30, 110, 70), manager.dailyrewards,
            ScreenParts.CalendarIcon);
        ScreenParts.IconButton(ui, "StoreButton", new Vector2(-560, -170), 104, new Rgba(150, 95, 20), manager.StoreEnable,
            ScreenParts.CoinsIcon);
        ScreenParts.IconButton(ui, "SettingsButton", new Vector2(560, 90), 104, new Rgba(50, 60, 90), sound.settingson,
            ScreenParts.GearIcon);
        ScreenParts.IconButton(ui, "RateButton", new Vector2(560, -40), 104, new Rgba(40, 90, 170), manager.Rate, ScreenParts.StarIcon);
        ScreenParts.IconButton(ui, "MoreGamesButton", new Vector2(560, -170), 104, new Rgba(120, 30, 45), manager.moreGames,
            ScreenParts.GridIcon);
    }
}
