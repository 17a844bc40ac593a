using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// What each boxer did in the current fight, counted as it happens: punches thrown (a throw the fight
/// refused is not counted) and landed (a punch the player's guard takes is thrown but not landed),
/// knockdowns scored, and the player's rage punches. Cleared at the bell of each fight and at a rematch;
/// the result screen shows them under the judges' cards.
/// </summary>
public sealed class FightStats : IClassLevelState
{
    public static int playerThrown, playerLanded, playerKnockdowns, playerRagePunches;
    public static int enemyThrown, enemyLanded, enemyKnockdowns;

    public static void ResetClassLevelState() => Clear();

    public static void Clear()
    {
        playerThrown = playerLanded = playerKnockdowns = playerRagePunches = 0;
        enemyThrown = enemyLanded = enemyKnockdowns = 0;
    }

    /// <summary>Landed punches as a whole percentage of those thrown; 0 when none were thrown.</summary>
    public static int Accuracy(int thrown, int landed) =>
        thrown <= 0 ? 0 : (int)MathF.Round(100f * Math.Min(landed, thrown) / thrown);
}
