using System.Numerics;

namespace Fistora.Runtime.Tests;

/// <summary>Small builders the runtime tests share.</summary>
static class TestWorlds
{
    public const float Frame60 = 1f / 60f;

    public static GameWorld New(ulong seed = 1) =>
        new(new WorldOptions { Seed = seed, Prefs = PrefStore.InMemory(), FixedUtc = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc) });

    public static void Steps(this GameWorld world, int frames, float dt = Frame60)
    {
        for (int i = 0; i < frames; i++)
            world.Step(dt);
    }

    /// <summary>A canvas covering the reference screen.</summary>
    public static SceneObject Canvas(this GameWorld world, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = world.CreateObject(name);
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
        canvas.AddComponent<UiRect>(r => { r.Center = new Vector2(640, 360); r.Size = new Vector2(1280, 720); });
        return canvas;
    }

    /// <summary>A button whose centre is given in canvas coordinates relative to the canvas centre.</summary>
    public static Button Button(this SceneObject parent, string name, Vector2 offset, Action? onClick = null, Vector2? size = null)
    {
        var o = parent.AddChild(name);
        o.AddComponent<UiRect>(r => { r.Center = offset; r.Size = size ?? new Vector2(200, 60); });
        return o.AddComponent<Button>(b => b.OnClick = onClick);
    }
}

/// <summary>Writes each lifecycle call into a shared journal as "name:call@frame".</summary>
sealed class Journal : Component
{
    public List<string> Lines = new();
    public string Label = "";

    string At(string call) => $"{Label}:{call}@{(Object.World.Time.FrameCount)}";

    protected override void Created() => Lines.Add(At("created"));
    protected override void FirstActivated() => Lines.Add(At("first"));
    protected override void FrameStep() => Lines.Add(At("step"));
}
