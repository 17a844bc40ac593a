using System.Reflection;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>
/// One screen entry as data: its steps in the order they run. An object named twice is switched twice, so
/// the order is kept exactly as written. Object names are the manager's scene-object fields; a name that
/// is not one fails when the table is first loaded, not silently on some later screen.
/// </summary>
internal sealed class ScreenEntry
{
    public string Name { get; }
    internal ScreenStep[] Steps { get; }

    internal ScreenEntry(string name, ScreenStep[] steps)
    {
        Name = name;
        Steps = steps;
    }

    internal void Run(GameManagerScript manager)
    {
        foreach (var step in Steps)
            step.Run(manager);
    }

    public override string ToString() => Name;
}

internal enum StepKind
{
    On,
    Off,
    Mode,
    Do,
    Then,
}

/// <summary>A switch of a few objects, a change of play mode, a call of the manager, or its next half scheduled.</summary>
internal sealed class ScreenStep
{
    public StepKind Kind { get; }
    public string Text { get; }
    readonly FieldInfo[] objects;
    readonly Gameplaytype mode;
    readonly Action<GameManagerScript>? call;
    readonly Func<GameManagerScript, Action>? next;
    readonly float delay;

    ScreenStep(StepKind kind, string text, FieldInfo[]? objects = null, Gameplaytype mode = default,
        Action<GameManagerScript>? call = null, Func<GameManagerScript, Action>? next = null, float delay = 0f)
    {
        Kind = kind;
        Text = text;
        this.objects = objects ?? [];
        this.mode = mode;
        this.call = call;
        this.next = next;
        this.delay = delay;
    }

    public static ScreenStep On(string names) => new(StepKind.On, "on " + names, Fields(names));

    public static ScreenStep Off(string names) => new(StepKind.Off, "off " + names, Fields(names));

    public static ScreenStep Mode(Gameplaytype mode) => new(StepKind.Mode, "mode " + mode, mode: mode);

    public static ScreenStep Do(string text, Action<GameManagerScript> call) => new(StepKind.Do, text, call: call);

    public static ScreenStep Then(Func<GameManagerScript, Action> next, float delay, string text) =>
        new(StepKind.Then, text, next: next, delay: delay);

    public void Run(GameManagerScript m)
    {
        switch (Kind)
        {
            case StepKind.On:
            case StepKind.Off:
                foreach (var field in objects)
                    ((SceneObject?)field.GetValue(m))?.SetActive(Kind == StepKind.On);
                break;
            case StepKind.Mode:
                GameManagerScript.gameplaytype = mode;
                break;
            case StepKind.Do:
                call!(m);
                break;
            default:
                m.Schedule(next!(m), delay);
                break;
        }
    }

    public override string ToString() => Text;

    static FieldInfo[] Fields(string names)
    {
        var list = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var fields = new FieldInfo[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var field = typeof(GameManagerScript).GetField(list[i], BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.FieldType != typeof(SceneObject))
                throw new InvalidOperationException($"'{list[i]}' in a screen entry is not a scene object of the game manager.");
            fields[i] = field;
        }
        return fields;
    }
}
