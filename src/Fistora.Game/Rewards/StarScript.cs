/*
 * Records the tapped star's number in RateSystem and the preferences before calling fillstars on
 * the current RateSystem, if any.
 */
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Rewards;

/// <summary>One rating star; tapping it chooses it.</summary>
public sealed class StarScript : Component
{
    public int starsno;

    public void reviewstars()
    {
        RateSystem.currentrateno = starsno;
        Prefs.SetInt(PrefKeys.RateStars, starsno);
        RateSystem.rs?.fillstars();
    }
}
