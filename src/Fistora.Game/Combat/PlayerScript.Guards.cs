using Fistora.Runtime;

namespace Fistora.Game.Combat;

// Guards and the timed clears of the player's flags. Each call schedules its own clear, so overlapping
// guards end three seconds after the earliest call.
public sealed partial class PlayerScript
{
    public void defend()
    {
        if (Health <= 0.1f)
            return;
        defence = true;
        Schedule(defenceStatusRun ??= defencestatus, 3f);
        PlayOwn("defend");
    }

    public void blockpunch()
    {
        if (Health <= 0.1f)
            return;
        block = true;
        PlayOwn("block");
        Schedule(blockStatusRun ??= blockstatus, 3f);
    }

    public void defencestatus() => defence = false;

    public void blockstatus() => block = false;

    public void powershotstatus()
    {
        playerattacking = false;
        powershot = false;
    }

    public void attackingreset() => playerattacking = false;

    public void swipeenable() => swiped = false;

    void PlayOwn(string state) => OwnAnimator?.Play(state);
}
