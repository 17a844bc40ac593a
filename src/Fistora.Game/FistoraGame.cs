using Fistora.Game.Content;
using Fistora.Game.Content.Screens;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game;

/// <summary>Starts a game: a world with both scenes registered, opened in the start-up scene.</summary>
public static class FistoraGame
{
    public const string StartupScene = "Loading";
    public const string MainScene = "MainMenu";

    public static GameWorld Create(WorldOptions options)
    {
        var world = new GameWorld(options);
        LocalizationText.log = world.Log;
        GameClips.Define(world.Clips);
        world.RegisterScene(StartupScene, StartupSceneContent.Build);
        world.RegisterScene(MainScene, MainSceneAssembler.Build);
        // Before the first scene, so the overlays above every screen take their keys first.
        DesktopControlsScreens.Attach(world);
        world.LoadSceneNow(StartupScene);
        return world;
    }
}
