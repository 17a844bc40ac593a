using System.Numerics;
using Fistora.Game.Combat;
using static Fistora.Game.Flow.GameManagerScript;

namespace Fistora.Game.Flow.Match;

/// <summary>
/// The end of a round, called by the clock after it has counted it: a 10 s break with the round girl and
/// the next round's announcement, or after the twelfth round the defeat.
/// </summary>
internal sealed class MatchRoundEnd(GameManagerScript m)
{
    public void roundfinish()
    {
        Off(m.eyerange);
        Off(m.RefreeCutscene);
        Off(m.hearbeataudiosource);
        m.playerdisable();
        m.EnemyFighter?.stopAttacking();
        if (m.fightingRound > 11)
        {
            m.EnemywinScene();
            return;
        }

        On(m.Roundgirl);
        if (m.girlwalk is not null)
        {
            m.girlwalk.Transform.Position = new Vector3(0.52f, -0.61f, -1.11f);
            m.girlwalk.Transform.Rotation = Quaternion.Identity;
        }
        PlayState(m.girlwalk, "Take 001");
        PlayState(m.Cameraround, "cheergirlCamera");
        m.Schedule(m.RoundAudio, 2f);
        PlayerScript.PlayClip(m.fightingAudiosource, m.bellsoundend);
        m.Schedule(m.regainFullEnergy, 10f);
        m.SetClockToFreshRound();
        m.Schedule(m.reattacking, 12f);
    }

    public void regainFullEnergy()
    {
        Off(m.Roundgirl);
        m.timerrestart();
        Off(m.RefreeCutscene);
        Off(m.RefreeCutScene2);
        m.DestroyEyesScreen();
        On(m.Player);
        m.PlayerFighter?.ResetPlayerEnergy();
        On(m.Enemy);
        m.EnemyFighter?.ResetEnemyEnergy();
        On(m.Match);
        m.PlayerFighter?.ResetPlayerEnergy();
    }
}
