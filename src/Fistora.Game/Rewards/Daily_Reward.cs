using System.Globalization;
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Rewards;

/// <summary>
/// The daily reward calendar. Its date check runs once per launch, the first time the main menu shows
/// the reward object; only the UTC month and day are stored, so a year later in the same month counts as
/// the same month.
/// </summary>
public sealed class Daily_Reward : Component
{
    public List<int> claimreward = new();
    public List<SceneObject> Claims = new();
    public SceneObject? MainMenu;

    bool reportedOutOfRange;

    protected override void FirstActivated() => CheckDate();

    void CheckDate()
    {
        var now = World.Clock.UtcNow;
        bool rewardDay;
        if (Prefs.GetInt(PrefKeys.Time) == 0)
        {
            Prefs.SetInt(PrefKeys.Time, 1);
            Log.Write(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            Prefs.SetInt(PrefKeys.Month, now.Month);
            Prefs.SetInt(PrefKeys.Day, now.Day);
            rewardDay = true;
        }
        else
        {
            Log.Write("not firstday");
            if (Prefs.GetInt(PrefKeys.Month) == now.Month)
            {
                rewardDay = now.Day - Prefs.GetInt(PrefKeys.Day) >= 1;
                if (rewardDay)
                    Prefs.SetInt(PrefKeys.Day, now.Day);
            }
            else
            {
                Prefs.SetInt(PrefKeys.Month, now.Month);
                Prefs.SetInt(PrefKeys.Day, now.Day);
                Log.Write("Takereward");
                rewardDay = true;
            }
        }

        var manager = GameManagerScript.Instance ?? GameManagerScript.gm;
        if (rewardDay)
        {
            MainMenu?.SetActive(false);
            manager?.Close();
            Prefs.SetInt(PrefKeys.Sandbag, 1);
            Prefs.SetInt(PrefKeys.PunchBagLift, 1);
            Prefs.SetInt(PrefKeys.WeightLift, 1);
            Prefs.SetInt(PrefKeys.Claimed, 0);
            claimreset();
            ClaimAt(Position())?.SetActive(true);
        }
        else
        {
            Log.Write("SAmeDay");
            MainMenu?.SetActive(false);
            manager?.Cancel();
            manager?.Close();
        }
    }

    public void Claim_Amount()
    {
        Prefs.SetInt(PrefKeys.Claimed, 1);
        var position = Position();
        if (claimreward.Count > 0)
            Prefs.SetInt(PrefKeys.TotalCoins, Saturating.Add(Prefs.GetInt(PrefKeys.TotalCoins), claimreward[Math.Clamp(position, 0, claimreward.Count - 1)]));
        claimreset();
        if (position < Claims.Count - 1)
            Prefs.SetInt(PrefKeys.DailyRewardDay, position + 1);
        (GameManagerScript.Instance ?? GameManagerScript.gm)?.Close();
    }

    public void claimreset()
    {
        foreach (var claim in Claims)
            claim?.SetActive(false);
    }

    public void claimbuttonenable()
    {
        claimreset();
        if (Prefs.GetInt(PrefKeys.Claimed) == 0)
            ClaimAt(Position())?.SetActive(true);
    }

    /// <summary>
    /// The calendar position to show. An old or edited save may hold a position outside the calendar:
    /// the nearest valid one is used (and reported once), so a claim still pays and moves on from there.
    /// </summary>
    public int Position()
    {
        var stored = Prefs.GetInt(PrefKeys.DailyRewardDay);
        if (Claims.Count == 0)
            return 0;
        var position = Math.Clamp(stored, 0, Claims.Count - 1);
        if (position != stored && !reportedOutOfRange)
        {
            reportedOutOfRange = true;
            Log.Write($"dailyrewardday {stored} is outside the calendar; showing position {position}");
        }
        return position;
    }

    SceneObject? ClaimAt(int position) => position >= 0 && position < Claims.Count ? Claims[position] : null;
}
