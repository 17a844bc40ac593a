using System.Numerics;
using Fistora.Game.Content;
using Fistora.Runtime;

namespace Fistora.Desktop.Services;

/// <summary>
/// A strip along the bottom of whatever screen is up while the save refuses writes (full disk, lost
/// permissions): the player learns that progress is not being kept, and why. It goes when a write goes through.
/// </summary>
internal sealed class SaveProblemNotice : Component
{
    public const string ObjectName = "SaveProblemNotice";
    /// <summary>Above the game's screens, below the house-ad video that covers everything.</summary>
    const int SortOrder = 980;

    public SceneObject? Panel;
    public Label? Text;

    public static void Attach(GameWorld world)
    {
        var root = UiKit.Canvas(world, ObjectName, SortOrder);
        root.SurvivesSceneLoad = true;
        // Along the very bottom edge, thin: it must not hide the controls of the screen it lies on (presses go through it).
        var panel = UiKit.Panel(root, "SaveProblem", new Vector2(0, -342), new Vector2(900, 34), new Rgba(40, 14, 10, 225),
            SpriteShape.RoundedRectangle, new Rgba(255, 170, 40), 2f);
        UiKit.Panel(panel, "SaveProblemIcon", new Vector2(-432, 0), new Vector2(24, 24), new Rgba(255, 170, 40), SpriteShape.Circle);
        UiKit.Text(panel, "SaveProblemMark", "!", new Vector2(-432, 0), new Vector2(24, 24), 18f, new Rgba(40, 14, 10));
        var text = UiKit.Text(panel, "SaveProblemText", "", new Vector2(16, 0), new Vector2(840, 30), 16f, UiKit.TextColor,
            align: TextAlign.Left).GetComponent<Label>()!;
        panel.SetActive(false);
        root.AddComponent<SaveProblemNotice>(n =>
        {
            n.Panel = panel;
            n.Text = text;
        });
    }

    protected override void FrameStep()
    {
        var problem = World.Prefs.WriteProblem;
        var shown = problem is not null;
        if (Panel is null || Text is null || shown == Panel.ActiveSelf && ReferenceEquals(Text.Text, problem ?? Text.Text))
            return;
        if (problem is not null)
            Text.Text = problem;
        Panel.SetActive(shown);
    }
}
