using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Rewards;

/// <summary>The rating prompt: lights the stars up to the last one chosen and offers the matching control.</summary>
public sealed class RateSystem : Component, IClassLevelState
{
    public static RateSystem? rs;
    public static int currentrateno;

    public List<SceneObject> ratestars = new();
    public SceneObject? Thankyou_btn;
    public SceneObject? Rate_btn;

    bool reportedOutOfRange;

    public static void ResetClassLevelState()
    {
        rs = null;
        currentrateno = 0;
    }

    protected override void FirstActivated() => rs = this;

    protected override void FrameStep()
    {
        if (ratestars.Count == 0)
            return;
        // The stored choice is read afresh for each star; a value outside the row lights up to the nearest star.
        for (int i = 0; i <= LastLit(); i++)
            ratestars[i].SetActive(true);
    }

    int LastLit()
    {
        var stored = Prefs.GetInt(PrefKeys.RateStars);
        var last = Math.Clamp(stored, 0, ratestars.Count - 1);
        if (last != stored && !reportedOutOfRange)
        {
            reportedOutOfRange = true;
            Log.Write($"ratestars {stored} is outside the {ratestars.Count} stars; lighting up to star {last}");
        }
        return last;
    }

    public void fillstars()
    {
        foreach (var star in ratestars)
            star?.SetActive(false);
        bool low = currentrateno < 3;
        Thankyou_btn?.SetActive(low);
        Rate_btn?.SetActive(!low);
    }
}
