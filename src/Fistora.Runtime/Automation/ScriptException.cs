namespace Fistora.Runtime.Automation;

/// <summary>A fault of the script itself (a name that does not exist, a malformed line), at a line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string message) : base(message) => Line = line;

    public int Line { get; }
}
