using Fistora.Game.Combat;

namespace Fistora.Game.Flow;

// The player's way back up after the recovery game, and the rematch.
public sealed partial class GameManagerScript
{
    public const float GetUpSceneTime = 4f;

    /// <summary>The player's get-up scene, called by the knockdown view 2 s after its get-up animation.</summary>
    public void refreesecondcutscene()
    {
        // A running clock means the fight already went on without this knockdown.
        var clock = Clock;
        if (clock is not null && !clock.Timeup)
            return;
        DestroyEyesScreen();
        Off(RefreeCutscene);
        On(RefreeCutScene2);
        Off(hearbeataudiosource);
        Schedule(regainEnergy, GetUpSceneTime);
    }

    /// <summary>The fight resumes with the player at half energy and the clock running on from where it stopped.</summary>
    public void regainEnergy()
    {
        Off(Roundgirl);
        timerrestart();
        Off(RefreeCutscene); Off(RefreeCutScene2);
        DestroyEyesScreen();
        On(Player);
        PlayerFighter?.ResethalfPlayerEnergy();
        On(Enemy);
        EnemyFighter?.ResetHalfmoreEnemyEnergy();
        On(Match);
        PlayerFighter?.ResethalfPlayerEnergy();
    }

    /// <summary>Both fighters fresh; the round, the clock's time and whether it runs stay as they are.</summary>
    public void rematch()
    {
        Off(RefreeCutscene); Off(hearbeataudiosource);
        DestroyEyesScreen();
        On(Player);
        PlayerFighter?.ResetPlayer();
        On(Enemy);
        EnemyFighter?.ResetEnemy();
        On(Match); On(roundTimer);
    }
}
