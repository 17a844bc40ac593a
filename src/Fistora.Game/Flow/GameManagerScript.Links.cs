using Fistora.Game.Career;
using Fistora.Game.Scripted;
using Fistora.Game.Scripted.MenuDemo;

namespace Fistora.Game.Flow;

// The manager's calls into the components of other subsystems: the menu demo fighters, the tutorial,
// the career ladder, the opponent roster and the customization camera. A call whose component is not
// in the game yet does nothing, so the screens switch the same way before and after it arrives.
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

    // The tutorial's lesson number lives with its player component, which is not in the game yet.
    void ResetTutorialLesson()
    {
    }

    // The customization camera's category, which the career screens set to the career, is not in the game yet.
    void SetCustomizationCategoryToCareer()
    {
    }

    // The career ladder's refresh belongs to its own component, which is not in the game yet.
    void RefreshCareerLadder()
    {
    }

    void SelectCareerOpponent() => EnemySelectionScript.Enemyselect();

    void ShowCareerOpponent() => opponentScript?.GetComponent<EnemySelectionScript>()?.EnemySelection();
}
