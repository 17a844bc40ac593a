namespace Fistora.Game.Progress;

/// <summary>
/// Every key the game keeps in the store. These names are the save format: a build that reads an existing
/// save must use them exactly (they are case-sensitive). Integers unless marked as text; a missing
/// integer reads 0 and a missing text reads empty.
/// </summary>
public static class PrefKeys
{
    // ---- progress and cash ----

    /// <summary>The player's cash.</summary>
    public const string TotalCoins = "TotalCoins";
    /// <summary>Career fights won: 0-9 first championship ... 30-39 fourth; 40 = ladder complete (career wins may pass it).</summary>
    public const string Championship = "championship";
    /// <summary>1 once the game has been launched before; 0 starts the tutorial.</summary>
    public const string FirstTimeUser = "FirstTimeUser";
    /// <summary>1 while the double-cash bonus of the current match is still unpaid.</summary>
    public const string DoubleCashAvailable = "doubledhamaka";

    // ---- daily cycle ----

    /// <summary>1 once the daily reward has run its first date check.</summary>
    public const string Time = "Time";
    /// <summary>Month (1-12, UTC) of the last reward day.</summary>
    public const string Month = "Month";
    /// <summary>Day of the month (1-31, UTC) of the last reward day.</summary>
    public const string Day = "Day";
    /// <summary>1 once the current reward day's reward has been claimed.</summary>
    public const string Claimed = "claimed";
    /// <summary>Position in the reward calendar, from 0; stops at the last entry.</summary>
    public const string DailyRewardDay = "dailyrewardday";
    /// <summary>Deep-squat training open today (1) or done (0).</summary>
    public const string WeightLift = "WeightLift";
    /// <summary>Heavy-bag training open today (1) or done (0).</summary>
    public const string Sandbag = "Sandbag";
    /// <summary>Reflex-bag training open today (1) or done (0).</summary>
    public const string PunchBagLift = "punchbaglift";

    // ---- settings ----

    /// <summary>Music on (1) or off (0); written 1 at every launch.</summary>
    public const string Music = "Music";
    /// <summary>Sound effects on (1) or off (0); written 1 at every launch.</summary>
    public const string Sound = "Sound";
    /// <summary>Number of the last rating star tapped; stars 0 to this are lit.</summary>
    public const string RateStars = "ratestars";

    // ---- names (texts) ----

    /// <summary>Text: the player's display name.</summary>
    public const string PlayerName = "PlayerName";
    /// <summary>Text: the current opponent's display name.</summary>
    public const string EnemyName = "EnemyName";

    // ---- player looks: entry number (from 0) of the equipped item of each category ----

    public const string SkinColorSelected = "skincolorSelected";
    public const string BeltSelected = "BeltSelected";
    public const string BackTatooSelected = "backTatooSelected";
    public const string ShoulderTatooSelected = "shoulderTatooSelected";
    public const string ChestTatooSelected = "chestTatooSelected";
    public const string GroinProtectorSelected = "groinprotectorSelected";
    public const string ShoesSelected = "shoesSelected";
    public const string TrunkSelected = "TrunkSelected";
    public const string GlovesSelected = "glovesSelected";
    public const string BeardSelected = "BeardSelected";
    public const string MustacheSelected = "MustacheSelected";
    public const string HairSelected = "HairSelected";
    public const string HairColorSelected = "HairColorSelected";

    // ---- ownership of the free first entries (1 = owned); other entries are keyed by their scene object name ----

    public const string Skin1 = "skin1";
    public const string BackTatoo1 = "backtatoo1";
    public const string ShoulderTatoo1 = "shouldertatoo1";
    public const string ChestTatoo1 = "chesttatoo1";
    public const string GroinProtector1 = "groinprotector1";
    public const string Shoes1 = "shoes1";
    public const string Trunks1 = "trunks1";
    public const string Gloves1 = "gloves1";
    public const string Mustache1 = "mustache1";
    public const string Hairstyle1 = "hairstyle1";
    public const string HairColor1 = "HairColor1";

    // ---- the current opponent's looks (item numbers), copied at match entry ----

    public const string EnemyBeardSelected = "Enemybeardselected";
    public const string EnemyHairSelected = "Enemyhairselected";
    public const string EnemyMoustacheSelected = "Enemymoustacheselected";
    public const string EnemyGolvesSelected = "Enemygolvesselected";
    public const string EnemySkinSelected = "Enemyskinselected";
    public const string EnemyShoesSelected = "Enemyshoesselected";
    public const string EnemyTrunkSelected = "EnemyTrunkSelected";
    public const string EnemyBackTatooSelected = "EnemybackTatooSelected";
    public const string EnemyShoulderTatooSelected = "EnemyshoulderTatooSelected";
    public const string EnemyChestTatooSelected = "EnemychestTatooSelected";
    public const string EnemyHairColor = "Enemyhaircolor";

    /// <summary>Read when dressing the opponent; nothing writes them, so they read 0.</summary>
    public const string EnemyMoustacheColor = "Enemymoustachecolor";
    /// <inheritdoc cref="EnemyMoustacheColor"/>
    public const string EnemyBeardColor = "Enemybeardcolor";
}
