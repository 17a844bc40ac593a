namespace Fistora.Game.Flow;

/// <summary>The play mode the game manager is in; a match keeps the mode of the screen it started from.</summary>
public enum Gameplaytype
{
    Tutorial = 0,
    Carrier = 1,
    Quickplay = 2,
    Gym = 3,
    MainMenu = 4,
}
