using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>The round clock: counts a round down second by second and ends it through the manager at 0:0.</summary>
public sealed class RoundTimer : Component
{
    public float Milli;
    public float seconds = 60f;
    public float Minutes;
    public Label? TextTime;
    public bool Timeup;
}
