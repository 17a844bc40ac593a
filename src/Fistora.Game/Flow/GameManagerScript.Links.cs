using Fistora.Game.Career;
using Fistora.Game.Combat.Cameras;
using Fistora.Game.Customization;
using Fistora.Game.Scripted.MenuDemo;
using Fistora.Game.Scripted.Tutorial;

namespace Fistora.Game.Flow;

// The manager's calls into the components of other subsystems: the menu demo fighters, the tutorial,
// the career ladder, the opponent roster and the customization camera.
public sealed partial class GameManagerScript
{
    void StartDemoFight()
    {
        MainMenuplayer?.GetComponent<PlayerScriptMenu>()?.startAttacking();
        MainMenuEnemy?.GetComponent<EnemyScriptMenu>()?.startAttacking();
    }

    void StopDemoFight()
    {
        MainMenuplayer?.GetComponent<PlayerScriptMenu>()?.stopAttacking();
        MainMenuEnemy?.GetComponent<EnemyScriptMenu>()?.stopAttacking();
    }

    /// <summary>Everything the tutorial's components have pending is cancelled, and the lessons start over.</summary>
    public void TutorialReset()
    {
        Tutorialplayer?.GetComponent<PlayerScriptTutorial>()?.CancelAll();
        PlayerScriptTutorial.tutno = 0;
        RefreeCamScript?.GetComponent<RefreeCameraScript>()?.CancelAll();
        tutorialEnemy?.GetComponent<EnemyScriptTutorial>()?.CancelAll();
        Tutorial?.GetComponentInChildren<TutorialManager>(includeInactive: true)?.CancelAll();
        foreach (var o in Tutorialdelete)
            o?.SetActive(false);
    }

    internal void SetCustomizationCategoryToCareer() => CustomizationCameraMovement.ut = upgradeType.Carrier;

    internal void RefreshCareerLadder() => Carrierscriptref?.GetComponent<CarrierScript>()?.resetcarrier();

    internal void SelectCareerOpponent() => EnemySelectionScript.Enemyselect();

    internal void ShowCareerOpponent() => opponentScript?.GetComponent<EnemySelectionScript>()?.EnemySelection();
}
