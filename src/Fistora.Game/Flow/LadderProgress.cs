using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>Shows the career position on the career screen: the ladder bar and one lit pip per fight won.</summary>
public sealed class LadderProgress : Component
{
    public const int LadderLength = 40;

    public FillSprite? Bar;
    /// <summary>The pips of the four championships, ten each, in ladder order.</summary>
    public List<Sprite> Pips = new();
    public Rgba Won = new(245, 190, 60);
    public Rgba Open = new(255, 255, 255, 70);

    protected override void FrameStep()
    {
        var won = Math.Clamp(Prefs.GetInt(PrefKeys.Championship), 0, LadderLength);
        if (Bar is not null)
            Bar.Fill = won / (float)LadderLength;
        for (int i = 0; i < Pips.Count; i++)
            Pips[i].Color = i < won ? Won : Open;
    }
}
