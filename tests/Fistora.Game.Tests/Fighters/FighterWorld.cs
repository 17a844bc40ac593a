using Fistora.Game.Content;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Fighters;

/// <summary>A game holding only the arena content (no game manager switching it), with the text table filled.</summary>
internal sealed class FighterWorld
{
    public GameWorld World { get; }
    public FighterObjects Content { get; }

    public FighterWorld(PrefStore? prefs = null, ulong seed = 1)
    {
        World = new GameWorld(new WorldOptions { Seed = seed, Prefs = prefs ?? PrefStore.InMemory() });
        LocalizationText.InitText();
        Content = FightersContent.Build(World);
    }

    public PrefStore Prefs => World.Prefs;

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int k = 0; k < frames; k++)
            World.Step(dt);
    }

    public void Wait(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Index of the one active part of a look list, or -1 when not exactly one is active.</summary>
    public static int Shown(List<SceneObject> parts)
    {
        int shown = -1;
        for (int k = 0; k < parts.Count; k++)
            if (parts[k].ActiveSelf)
            {
                if (shown >= 0)
                    return -1;
                shown = k;
            }
        return shown;
    }
}
