namespace Fistora.Game.Flow;

// Calls the manager makes into components that are not in the game yet. Each hook says once in the log
// that it stood in, and does nothing else; whoever builds the component replaces the hook's call with the
// direct call written beside it and deletes the hook.
public sealed partial class GameManagerScript
{
    readonly List<string> standInHooksLogged = new();

    void StandInHook(string call)
    {
        if (standInHooksLogged.Contains(call))
            return;
        standInHooksLogged.Add(call);
        Log.Write("stand-in hook: " + call + " (not in the game yet)");
    }
}
