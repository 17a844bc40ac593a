using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Rewards;

/// <summary>
/// What the daily reward panel shows. The calendar is up while a claim control is offered, when the
/// player reopens it from the menu, and on the spinner backdrop once its reward step has run; days already
/// collected carry a mark and the position to claim next is ringed.
/// </summary>
public sealed class DailyRewardCalendar : Component
{
    public Daily_Reward? Reward;
    public SceneObject? Panel;
    public List<SceneObject> CollectedMarks = new();
    public List<SceneObject> TodayMarks = new();
    /// <summary>Shown in place of a claim control once today's reward is taken.</summary>
    public SceneObject? ComeBackTomorrow;

    protected override void FrameStep()
    {
        if (Reward is null || Panel is null)
            return;
        bool offered = false;
        foreach (var claim in Reward.Claims)
            if (claim is not null && claim.ActiveSelf)
                offered = true;
        bool visible = offered || Requested(GameManagerScript.gm);
        if (Panel.ActiveSelf != visible)
            Panel.SetActive(visible);
        if (!visible)
            return;
        // Brought up on the spinner's backdrop with today's reward still unclaimed: it is offered there as
        // the menu's control offers it, rather than telling the player to come back tomorrow.
        if (!offered && Prefs.GetInt(PrefKeys.Claimed) == 0)
        {
            Reward.claimbuttonenable();
            offered = true;
        }
        // A claim moves the position on at once, so the days before it are the ones collected.
        int position = Reward.Position();
        for (int i = 0; i < CollectedMarks.Count; i++)
            CollectedMarks[i].SetActive(i < position);
        for (int i = 0; i < TodayMarks.Count; i++)
            TodayMarks[i].SetActive(i == position);
        ComeBackTomorrow?.SetActive(!offered);
    }

    static bool Requested(GameManagerScript? manager)
    {
        if (manager is null)
            return false;
        // Reopened from the menu: the menu set is off while its controls stay up.
        if (IsOn(manager.MainMenuUI) && !IsOn(manager.MainMenu))
            return true;
        // The spinner backdrop brings the calendar once its delayed reward step has run.
        return IsOn(manager.MainMenu) && !IsOn(manager.MainMenuUI) && !IsOn(manager.StoreUI) && !IsOn(manager.SpinnerUI)
            && !IsOn(manager.LoadingScreen) && !manager.IsScheduled(nameof(GameManagerScript.dailyrewardenable));
    }

    static bool IsOn(SceneObject? o) => o is not null && o.ActiveSelf;
}
