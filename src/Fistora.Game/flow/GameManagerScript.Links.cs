namespace Fistora.Game.Flow;

// The manager's calls into the components of other subsystems: the menu demo fighters, the tutorial,
// the career ladder, the opponent roster and the customization camera. A call whose component is not
// in the game yet does nothing, so the screens switch the same way before and after it arrives.
public sealed partial class GameManagerScript
{
    void StartDemoFight()
    {
    }

    void StopDemoFight()
    {
    }

    void ResetTutorialLesson()
    {
    }

    void SetCustomizationCategoryToCareer()
    {
    }

    void RefreshCareerLadder()
    {
    }

    void SelectCareerOpponent()
    {
    }

    void ShowCareerOpponent()
    {
    }
}
