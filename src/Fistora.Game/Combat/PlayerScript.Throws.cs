using Fistora.Runtime;

namespace Fistora.Game.Combat;

// The player's punches. Damage reaches the opponent's energy target at the throw; the landing scheduled
// a moment later only shows it and decides a knockout.
public sealed partial class PlayerScript
{
    void Tap()
    {
        if (block || defence || powershot)
            return;
        if (Health <= 0.1f || EnemyScript.enemyattacking || regenHealth <= 0.4f)
            return;
        regenHealth -= 0.3f;
        FightStats.playerThrown++;
        i = World.Random.Range(0, 3);
        Log.Write("yes tap");
        switch (i)
        {
            case 0:
                PlayOwn("Straight right punch");
                EnemyScript.tempHealth = EnemyScript.Health - sshot;
                Schedule(straightRightRun ??= Straightrightpunch, 0.17f);
                break;
            case 1:
                PlayOwn("StraightLeftPunch");
                EnemyScript.tempHealth = EnemyScript.Health - sshot;
                Schedule(straightLeftRun ??= Straightleftpunch, 0.17f);
                break;
            default:
                PlayOwn("combopunch");
                EnemyScript.tempHealth = EnemyScript.Health - sshot;
                Schedule(comboRun ??= combopunch, 0.17f);
                break;
        }
    }

    /// <summary>Upward swipe: the uppercut.</summary>
    public void Jump() => SwipeThrow("ragepunchstraighthook", uppercutRun ??= ragepunchstraighthookgethit);

    /// <summary>Rightward swipe: the left rage hook.</summary>
    public void MoveRight() => SwipeThrow("ragepunchleft", leftHookRun ??= rageleftgethit);

    /// <summary>Leftward swipe: the right rage hook.</summary>
    public void MoveLeft() => SwipeThrow("Ragepunchright", rightHookRun ??= ragerightgethit);

    void SwipeThrow(string state, Action landing)
    {
        // The opponent hears the attempt even when it is refused.
        playerattacking = true;
        Schedule(attackingResetRun ??= attackingreset, 2f);
        if (EnemyScript.enemyattacking || regenHealth <= 0.4f)
            return;
        regenHealth -= 0.3f;
        FightStats.playerThrown++;
        EnemyScript.tempHealth = EnemyScript.Health - bshot;
        PlayOwn(state);
        Schedule(landing, 0.2f);
    }

    /// <summary>The rage key: no energy condition and no flags, unlike the on-screen control.</summary>
    void RageKey()
    {
        if (EnemyScript.enemyattacking || regenHealth <= 0.4f || !Ragepunch)
            return;
        ThrowRagePunch();
    }

    /// <summary>The fight screen's rage control.</summary>
    public void Ragepowershot()
    {
        if (EnemyScript.enemyattacking || regenHealth <= 0.4f || Health <= 0.1f || !Ragepunch)
            return;
        powershot = true;
        playerattacking = true;
        ThrowRagePunch();
        Schedule(powershotStatusRun ??= powershotstatus, 8f);
    }

    void ThrowRagePunch()
    {
        tempRage = 0f;
        ragepower = 0f;
        Ragepunch = false;
        regenHealth -= 0.5f;
        FightStats.playerThrown++;
        FightStats.playerRagePunches++;
        ragepunchtext?.SetActive(true);
        var own = OwnAnimator;
        own?.Play("Ragepunchright");
        EnemyScript.tempHealth = EnemyScript.Health - bshot;
        if (own is not null)
            own.Speed = 0.5f;
        Schedule(ragePunchRun ??= ragerightnewgethit, 0.4f);
    }
}
