using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

/// <summary>
/// A tutorial instruction the text table has no row for, in both of the game's languages: the label on its
/// object shows the one of the current language from when it is first shown.
/// </summary>
public sealed class TutorialCaption : Component
{
    public string Chinese = "";
    public string English = "";

    protected override void FirstActivated()
    {
        var label = GetComponent<Label>();
        if (label is not null)
            label.Text = LocalizationText.Curlanguage == LocalizationText.GameLanguage.Language_EN ? English : Chinese;
    }
}
