using Fistora.Runtime;

namespace Fistora.Game.Localization;

/// <summary>Localizes the on-screen label on its object once, when first shown.</summary>
public sealed class LangaugeLocalize : Component
{
    public string textKey = "";

    protected override void FirstActivated()
    {
        var label = GetComponent<Label>();
        if (label is not null)
            label.Text = LocalizationText.GetLocalizeTextByKey(textKey, label.Text);
    }
}

/// <summary>Localizes the built-in interface text element on its object once, when first shown.</summary>
public sealed class LangaugeLocalize_text : Component
{
    public string textKey = "";

    protected override void FirstActivated()
    {
        var text = GetComponent<TextElement>();
        if (text is not null)
            text.Text = LocalizationText.GetLocalizeTextByKey(textKey, text.Text);
    }
}

/// <summary>Localizes the 3D text mesh on its object once, when first shown.</summary>
public sealed class LanguageLocalize_textmesh : Component
{
    public string textKey = "";

    protected override void FirstActivated()
    {
        var mesh = GetComponent<TextMesh3D>();
        if (mesh is not null)
            mesh.Text = LocalizationText.GetLocalizeTextByKey(textKey, mesh.Text);
    }
}
