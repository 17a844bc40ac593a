/*
 * Checks that Label, TextElement and TextMesh3D texts are replaced by their localizers through the
 * shared table. GameWithLabels starts the game, which fills the table, and loads a bench scene
 * without stepping it, so a test first sees the scene's own texts. The next step runs the
 * localizers, and Texts reads the three results in a fixed order.
 */
using System.Numerics;
using Fistora.Game.Content;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Localization;

public class LabelLocalizerTests
{
    const string Scene = "LabelBench";

    /// <summary>
    /// The real start-up fills the table; then a scene holds one element of each kind with its localizer.
    /// </summary>
    static GameWorld GameWithLabels(string textKey, string sceneText)
    {
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        world.Step(1f / 60f);
        world.RegisterScene(Scene, w =>
        {
            var canvas = UiKit.Canvas(w, "Canvas", 0);
            UiKit.Text(canvas, "UiLabel", sceneText, Vector2.Zero, new Vector2(300, 40), textKey: textKey);

            var text = canvas.AddChild("UiText");
            text.AddComponent<TextElement>(t => t.Text = sceneText);
            text.AddComponent<LangaugeLocalize_text>(l => l.textKey = textKey);

            var mesh = w.CreateObject("BoardMesh");
            mesh.AddComponent<TextMesh3D>(t => t.Text = sceneText);
            mesh.AddComponent<LanguageLocalize_textmesh>(l => l.textKey = textKey);
        });
        world.LoadSceneNow(Scene);
        // Drops the lines written during start-up and loading, so that a test counts what the
        // localizers write.
        world.Log.TakeNew();
        return world;
    }

    /// <summary>
    /// FindAny also reaches inactive objects, which the UI text is in one test; the board mesh
    /// stays active, so Find is enough for it.
    /// </summary>
    static string[] Texts(GameWorld world) =>
    [
        world.FindAny("UiLabel")!.GetComponent<Label>()!.Text,
        world.FindAny("UiText")!.GetComponent<TextElement>()!.Text,
        world.Find("BoardMesh")!.GetComponent<TextMesh3D>()!.Text,
    ];

    [Theory]
    [InlineData("GYM", "GYM", "训练", 0)]
    [InlineData("BACK TATOO", "BACK TATOO", " 后背纹身", 0)]
    [InlineData("Close", "Close", "确定", 0)]
    [InlineData("", "Gym sign", "Gym sign", 3)]
    [InlineData("GYM ", "Gym sign", "Gym sign", 3)]
    public void Each_label_kind_is_localized_when_first_shown(string textKey, string sceneText, string shown, int linesPerLabel)
    {
        var world = GameWithLabels(textKey, sceneText);
        Assert.Equal([sceneText, sceneText, sceneText], Texts(world));

        world.Step(1f / 60f);

        Assert.Equal([shown, shown, shown], Texts(world));
        var lines = world.Log.TakeNew();
        // A miss writes three lines for each of the three labels, 9 in all, while a hit writes
        // none.
        Assert.Equal(3 * linesPerLabel, lines.Count);
        if (linesPerLabel > 0)
            Assert.Equal(["33333333333False", "44444" + textKey, "55555" + sceneText], lines.Take(3));
    }

    [Fact]
    public void A_label_is_localized_once_and_inactive_labels_wait_until_shown()
    {
        var world = GameWithLabels("GYM", "GYM");
        world.Find("UiText")!.SetActive(false);
        world.Step(1f / 60f);
        Assert.Equal(["训练", "GYM", "训练"], Texts(world));

        // Putting the source text back by hand shows that the localizer does not run again: the
        // label keeps GYM after the next step, while the newly shown text is translated.
        world.Find("UiLabel")!.GetComponent<Label>()!.Text = "GYM";
        world.FindAny("UiText")!.SetActive(true);
        world.Step(1f / 60f);
        Assert.Equal(["GYM", "训练", "训练"], Texts(world));
    }
}
