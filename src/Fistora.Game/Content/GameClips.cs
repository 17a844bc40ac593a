using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// Every clip the game's sources play, with its length in seconds. The runtime times each play from this
/// table, in the window and headless alike; the desktop makes each clip's sound to exactly this length.
/// A new clip goes here and gets a recipe on the desktop (a test checks both sides agree).
/// </summary>
public static class GameClips
{
    /// <summary>The tick a button gives when pressed.</summary>
    public const string Click = "click";

    public static readonly IReadOnlyList<(string Name, float Seconds)> All =
    [
        // The two music loops, each a whole number of bars.
        ("MainMenuBGM", 8.135578f),
        ("charactercustomBGM", 9.6f),
        // The fight: a landed glove, the grunt of the boxer hit, one second of the clock's last ten.
        (FightScreenContent.PunchClip, 0.22f),
        (FightScreenContent.HitClip, 0.32f),
        (FightScreenContent.ClockClip, 1f),
        // A punch landing in the menu demo fight.
        ("punch1", 0.22f),
        // The ring: bells, the announcer, the referee's count.
        ("bellsoundstart", 2.56f),
        ("bellsoundend", 2.24f),
        ("RoundSounds", 0.493197f),
        ("fightsound", 0.441043f),
        ("count1", 0.421497f),
        ("count2", 0.326168f),
        ("count3", 0.370023f),
        ("count4", 0.429524f),
        ("count5", 0.489478f),
        ("count6", 0.485034f),
        ("count7", 0.537415f),
        ("count8", 0.33932f),
        ("count9", 0.500544f),
        ("count10", 0.40127f),
        ("count11", 0.5678f),
        ("count12", 0.509116f),
        // The fallen player's heartbeat and the knockdown monitor beep, both looped.
        ("heartbeat", 0.9f),
        ("beep", 1f),
        (Click, 0.044989f),
        // The training hall's murmur under the tutorial, looped.
        ("crowd", 4f),
    ];

    public static void Define(ClipLibrary clips)
    {
        foreach (var (name, seconds) in All)
            clips.Define(name, seconds);
    }
}
