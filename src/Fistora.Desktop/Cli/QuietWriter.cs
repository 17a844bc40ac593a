using System.Text;

namespace Fistora.Desktop.Cli;

/// <summary>
/// Standard error for the game's messages: a closed or full stream loses the message, never the game
/// (there is nowhere left to report that failure).
/// </summary>
internal sealed class QuietWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Quietly(() => inner.Write(value));

    public override void Write(string? value) => Quietly(() => inner.Write(value));

    public override void WriteLine(string? value) => Quietly(() => inner.WriteLine(value));

    public override void Flush() => Quietly(inner.Flush);

    static void Quietly(Action write)
    {
        try { write(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
    }
}
