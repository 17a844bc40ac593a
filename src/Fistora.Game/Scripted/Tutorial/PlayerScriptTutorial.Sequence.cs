/*
 * Chains the closing lessons by advancing tutno from 6 to 10 and booking each following step with
 * Schedule. Ragepunch, escapehit and defense check tutno, advance it and book a contact step,
 * which in the first two lessons also shows the next control. After defense the chain runs by
 * itself through hookshot and enemyRagePunch to the knockdown, then calls TutorialManager. The
 * remaining methods land the hits that the earlier lessons book.
 */
using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

// The scripted end of the lessons, run on operations this component books on itself: the rage punch, the
// escape from the opponent's rage punch, the defence, then the opponent's attack that puts the player down.
// Each control acts only in its own lesson.
public sealed partial class PlayerScriptTutorial
{
    public const float SlowMotion = 0.5f;

    /// <summary>The rage-punch control (and the R key).</summary>
    public void Ragepunch()
    {
        if (tutno != 6)
            return;
        // Advancing at once makes a second press fail the check above, so the punch is booked
        // once.
        tutno = 7;
        PlayOwn("Ragepunchright");
        SetOwnSpeed(SlowMotion);
        Schedule(ragerightnewgethit, 0.4f);
        Ragepunchobject?.SetActive(false);
        handsragepunch?.SetActive(false);
    }

    public void ragerightnewgethit()
    {
        LandWithSound();
        SetTargetSpeed(SlowMotion);
        PlayTarget("ragerightgethit");
        ragepunchtext?.SetActive(false);
        fadeinout?.GetComponent<Animator>()?.Play("fadinout");
        escape?.SetActive(true);
        Defend?.SetActive(false);
        // The player's slow motion began 0.4 s earlier, so it lasts about 1.4 s against 1 s for
        // the opponent.
        Schedule(recorrectspeed, 1f);
    }

    /// <summary>The escape control.</summary>
    public void escapehit()
    {
        if (tutno != 7)
            return;
        escape?.SetActive(false);
        Defend?.SetActive(false);
        tutno = 8;
        SetTargetSpeed(SlowMotion);
        PlayTarget("Ragepunchright");
        Schedule(escapefromhit, 0.4f);
    }

    public void escapefromhit()
    {
        SpawnBlood();
        PlayOwn("defend");
        SetOwnSpeed(SlowMotion);
        escape?.SetActive(false);
        Defend?.SetActive(true);
        Schedule(recorrectspeed, 1f);
    }

    /// <summary>The defend control.</summary>
    public void defense()
    {
        if (tutno != 8)
            return;
        escape?.SetActive(false);
        Defend?.SetActive(false);
        tutno = 9;
        PlayOwn("block");
        Schedule(blockhitting, 0.4f);
    }

    public void blockhitting()
    {
        SpawnBlood();
        PlayTarget("Straight right punch");
        escape?.SetActive(false);
        Defend?.SetActive(false);
        Schedule(hookshot, 0.5f);
    }

    public void hookshot()
    {
        PlayTarget("StraightLeftPunch");
        // Counted from the defend control: contact at 0.4 s, this punch at 0.9 s, the rage punch
        // at 3.9 s.
        Schedule(enemyRagePunch, 3f);
    }

    public void enemyRagePunch()
    {
        if (tutno != 9)
            return;
        tutno = 10;
        PlayTarget("Ragepunchright");
        SetTargetSpeed(SlowMotion);
        Schedule(Enemyragerightnewgethit, 0.4f);
    }

    public void Enemyragerightnewgethit()
    {
        LandWithSound();
        SetOwnSpeed(SlowMotion);
        PlayOwn("rightknockout");
        ragepunchtext?.SetActive(false);
        fadeinout?.GetComponent<Animator>()?.Play("fadinout");
        Schedule(refreesceneEnable, 2f);
        // Booked second but due first: speeds return after 1 s, and the referee call follows at 2
        // s.
        Schedule(recorrectspeed, 1f);
    }

    /// <summary>
    /// Resets both animators together, so one booking serves whichever boxer was slowed.
    /// </summary>
    public void recorrectspeed()
    {
        SetTargetSpeed(1f);
        SetOwnSpeed(1f);
    }

    public void refreesceneEnable() => TutorialManager.tutmng?.refreefirstcutscene();

    // ---- the hits of the lessons' punches on the opponent ----

    public void Straightrightpunch() => Hit("Gethit");
    public void Straightleftpunch() => Hit("Gethit");
    public void combopunch() => Hit("Gethit2");
    public void rageleftgethit() => Hit("rageleftgethit");
    public void ragerightgethit() => Hit("ragerightgethit");
    public void ragestraightgethit() => Hit("Gethit2");

    /// <summary>
    /// Runs when a punch's booked delay ends, such as 0.17 s after a jab starts, so the reaction
    /// follows the swing.
    /// </summary>
    void Hit(string reaction)
    {
        LandWithSound();
        PlayTarget(reaction);
    }

    void LandWithSound()
    {
        Play(fightsource, punchsound);
        Play(gethitaudiosource, gethitsound);
        SpawnBlood();
    }

    static void Play(AudioSource? source, string? clip)
    {
        // With no clip name the source is left untouched, not replayed with its earlier clip.
        if (source is null || string.IsNullOrEmpty(clip))
            return;
        source.Clip = clip;
        source.Play();
    }

    void SpawnBlood()
    {
        if (blood is not null && bloodposition is not null)
            World.Spawn(blood, bloodposition.Transform.Position, bloodposition.Transform.Rotation);
    }
}
