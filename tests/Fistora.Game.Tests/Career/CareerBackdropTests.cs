/*
 * Plays one career fight from the main menu to a staged win and back to the ladder, and checks the
 * referee's body in the fight, on the result screen and on the ladder.
 */
using Fistora.Game.Combat;
using Fistora.Game.Tests.Flow;

namespace Fistora.Game.Tests.Career;

/// <summary>The match's referee stands in the ring for a career fight, and not behind the ladder after it.</summary>
public class CareerBackdropTests
{
    [Fact]
    public void After_a_won_career_fight_the_referee_is_not_left_behind_the_ladder()
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        w.Click("CareerButton");
        w.RunFor(1.2);
        w.Click("Championship1");
        w.RunFor(2.5);
        w.Click("careerfight");
        w.RunFor(25);
        Assert.True(w.Active("GameplayUI"));
        Assert.True(w.Active("refereebody"));

        w.World.FindComponentAny<EnemyScript>()!.stopAttacking();
        w.Manager.PlayerwinScene();
        w.RunFor(14);
        Assert.True(w.Active("continuebutton"));
        Assert.True(w.Active("refereebody"));
        w.Click("continuebutton");
        w.RunFor(3);
        Assert.True(w.Active("Carrer_UI"));
        // Gameplay is still on behind the ladder, so the referee's absence has to come from his
        // own body being switched off.
        Assert.True(w.Active("Gameplay"));
        Assert.False(w.Active("refereebody"));
    }
}
