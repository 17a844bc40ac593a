/*
 * Checks that creating a world calls the reset of a class implementing IClassLevelState, so static
 * values changed by one game do not reach the next.
 */
namespace Fistora.Runtime.Tests;

public class ClassLevelStateTests
{
    sealed class Shared : IClassLevelState
    {
        public static int Rounds = 12;
        public static string Language = "English";

        public static void ResetClassLevelState()
        {
            Rounds = 12;
            Language = "English";
        }
    }

    [Fact]
    public void A_new_game_puts_every_class_level_state_back_to_its_start()
    {
        Shared.Rounds = 3;
        Shared.Language = "Chinese";
        // Nothing but the creation matters here; the world itself is discarded.
        _ = TestWorlds.New();
        Assert.Equal((12, "English"), (Shared.Rounds, Shared.Language));
    }
}
