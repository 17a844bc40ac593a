using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>
/// The face of a championship card beside its <see cref="CarrierScript"/>: only the card that holds the ladder
/// position takes presses and wears the glow; a pip per fight won; the card's status line.
/// </summary>
public sealed class ChampionshipCard : Component
{
    internal Button? button;
    internal SceneObject? glow;
    internal Label? status;
    internal List<Sprite> pips = new();
    internal Rgba Won = new(245, 190, 60);
    internal Rgba Open = new(255, 255, 255, 70);

    CarrierScript? card;
    int shownPosition = int.MinValue;

    protected override void FirstActivated() => card = GetComponent<CarrierScript>();

    protected override void FrameStep()
    {
        if (card is null)
            return;
        int p = Prefs.GetInt(PrefKeys.Championship);
        int l = card.lockno;
        bool open = CareerLadder.InChampionship(p, l);
        if (button is not null)
            button.Interactable = open;
        glow?.SetActive(open);
        if (p == shownPosition)
            return;
        shownPosition = p;
        int won = Math.Clamp(p - CareerLadder.FightsPerChampionship * l, 0, CareerLadder.FightsPerChampionship);
        for (int k = 0; k < pips.Count; k++)
            pips[k].Color = k < won ? Won : Open;
        if (status is not null)
            status.Text = open ? CareerTexts.Fight(won + 1) : won == CareerLadder.FightsPerChampionship ? CareerTexts.Completed : CareerTexts.Locked;
    }
}
