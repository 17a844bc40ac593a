using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>
/// One championship card of the career screen: shows its lock until the ladder reaches it and its badge once
/// all ten fights are won, and starts the next career fight when the ladder position lies in it.
/// </summary>
public sealed class CarrierScript : Component
{
    /// <summary>The card's lock picture.</summary>
    public SceneObject? Lockimg;
    /// <summary>The championship this card stands for, 0 to 3.</summary>
    public int lockno;
    /// <summary>The card's completion badge.</summary>
    public SceneObject? acheive;

    int Position => Prefs.GetInt(PrefKeys.Championship);

    protected override void FrameStep() => ShowState();

    void ShowState()
    {
        int l = lockno;
        if (l < 0 || l >= CareerLadder.Championships)
            return;
        int p = Position;
        Lockimg?.SetActive(p < CareerLadder.FightsPerChampionship * l);
        acheive?.SetActive(p >= CareerLadder.FightsPerChampionship * (l + 1));
    }

    /// <summary>
    /// Called each time the career screen opens. The cards redraw themselves every frame; what this does is
    /// put a negative position (only an edited save holds one, and it would lock every card) back to the start.
    /// </summary>
    public void resetcarrier()
    {
        int p = Position;
        if (p >= 0)
            return;
        Log.Write($"career: the save's position {p} is below the ladder; starting it again from the first fight");
        Prefs.SetInt(PrefKeys.Championship, 0);
    }

    /// <summary>A tap on the card: the next career fight, when the ladder position lies in this championship.</summary>
    public void OnSelectChampionship()
    {
        if (CareerLadder.InChampionship(Position, lockno))
            SelectLevel();
    }

    /// <summary>Starts the next career fight, wherever the ladder stands.</summary>
    public void SelectLevel() => GameManagerScript.gm?.CarrierFightenable();
}
