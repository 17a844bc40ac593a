/*
 * Builds two canvases for the menu. The "MainMenu" canvas, at sort order 10, carries the cash
 * balance; "MainMenuUI", at 20, carries the title, its flare and the buttons, and starts hidden.
 * Keeping them apart lets the balance stay visible while the buttons are away. Build only creates
 * and wires objects: a press goes straight to a method of the manager or the sound system, which
 * decides what opens.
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
    /// The button handlers are bound to these very instances while the menu is built, so both must
    /// exist before the call; a null one throws as soon as its method is bound.
    /// </summary>
    public static void Build(GameWorld world, GameManagerScript manager, SoundSystem sound)
    {
        var set = UiKit.Canvas(world, "MainMenu", 10);
        var purse = UiKit.Panel(set, "MenuPurse", new Vector2(520, 318), new Vector2(200, 56), new Rgba(10, 12, 22, 210),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        ScreenParts.Coin(purse, "MenuPurseCoin", new Vector2(-72, 0), 44);
        // The label spans x -47 to 83 (18 plus or minus 65) and the coin ends at -50, so a
        // right-aligned amount grows towards the coin with 3 units to spare.
        var balance = UiKit.Text(purse, "MenuPurseBalance", "0", new Vector2(18, 0), new Vector2(130, 50), 32f, ScreenParts.Gold,
            align: TextAlign.Right);
        balance.AddComponent<Customization.CashScript>();

        var ui = UiKit.Canvas(world, "MainMenuUI", 20);
        ui.SetActive(false);

        // A lens flare across the title: two light streaks and sparkles.
        var flare = UiKit.Group(ui, "FlareTitle", new Vector2(0, 200), new Vector2(980, 260));
        UiKit.Panel(flare, "FlareStreak", new Vector2(0, 10), new Vector2(1040, 10), new Rgba(255, 236, 180, 170), SpriteShape.RoundedRectangle);
        UiKit.Panel(flare, "FlareStreakThin", new Vector2(60, 10), new Vector2(700, 3), new Rgba(255, 255, 240, 230), SpriteShape.Rectangle);
        UiKit.Panel(flare, "FlareStarCentre", new Vector2(120, 10), new Vector2(90, 90), new Rgba(255, 250, 225, 240), SpriteShape.Star);
        UiKit.Panel(flare, "FlareStarLeft", new Vector2(-300, 60), new Vector2(44, 44), new Rgba(255, 245, 200, 210), SpriteShape.Star);
        UiKit.Panel(flare, "FlareStarRight", new Vector2(330, -40), new Vector2(36, 36), new Rgba(255, 245, 200, 210), SpriteShape.Star);
        // The streaks and stars share this one parent, so a single switch on the group shows or
        // hides the whole flare.
        flare.SetActive(false);

        // Shares the flare's centre (0, 200) and is added after it, so the letters draw over the
        // streaks.
        var title = UiKit.Group(ui, "Titlemainmenu", new Vector2(0, 200), new Vector2(900, 180));
        // The shadow goes in before the gold text; in the other order it would cover the letters.
        UiKit.Text(title, "TitleShadow", "FISTORA", new Vector2(6, -6), new Vector2(900, 150), 132f, new Rgba(60, 10, 10, 200));
        UiKit.Text(title, "TitleText", "FISTORA", Vector2.Zero, new Vector2(900, 150), 132f, ScreenParts.Gold, outline: true);
        UiKit.Panel(title, "TitleUnderline", new Vector2(0, -78), new Vector2(520, 8), UiKit.ButtonColor, SpriteShape.RoundedRectangle);
        title.AddComponent<Animator>();
        title.AddComponent<TitleAnimation>();

        // Along the bottom, so the demo fight stays in view.
        UiKit.Button(ui, "PlayButton", "PLAY1", new Vector2(0, -262), new Vector2(340, 96), manager.characterCustomisation,
            UiKit.ButtonColor, "PLAY1", 40f);
        // The side buttons begin 190 units from the centre and PLAY1 ends at 170, which leaves a
        // gap of 20 on each side.
        UiKit.Button(ui, "CareerButton", "CAREER", new Vector2(-320, -266), new Vector2(260, 80), manager.Carrierenable,
            new Rgba(170, 110, 30), "CAREER", 34f);
        UiKit.Button(ui, "GymButton", "GYM", new Vector2(320, -266), new Vector2(260, 80), manager.Gymenable, UiKit.ButtonAlt, "GYM", 34f);

        ScreenParts.IconButton(ui, "SpinnerButton", new Vector2(-560, 120), 104, new Rgba(120, 30, 140), () =>
        {
            // Shows the panel before SpinnerEnable runs. With no SpinnerUI set the first step is
            // skipped, but SpinnerEnable is still called.
            manager.SpinnerUI?.SetActive(true);
            manager.SpinnerEnable();
        }, ScreenParts.WheelIcon);
        ScreenParts.IconButton(ui, "DailyRewardButton", new Vector2(-560, 0), 104, new Rgba(30, 110, 70), manager.dailyrewards,
            ScreenParts.CalendarIcon);
        ScreenParts.IconButton(ui, "StoreButton", new Vector2(-560, -120), 104, new Rgba(150, 95, 20), manager.StoreEnable,
            ScreenParts.CoinsIcon);
        ScreenParts.IconButton(ui, "SettingsButton", new Vector2(560, 120), 104, new Rgba(50, 60, 90), sound.settingson,
            ScreenParts.GearIcon);
        ScreenParts.IconButton(ui, "RateButton", new Vector2(560, 0), 104, new Rgba(40, 90, 170), manager.Rate, ScreenParts.StarIcon);
        var moreGames = ScreenParts.IconButton(ui, "MoreGamesButton", new Vector2(560, -120), 104, new Rgba(120, 30, 45), manager.moreGames,
            ScreenParts.GridIcon);
        // A missing setting gives the default value here instead of an exception, so the menu
        // still builds without a configured link.
        LinkControls.ShowInert(moreGames, world.Services.Settings.GetValueOrDefault(GameManagerScript.MoreGamesLinkSetting));
    }
}
