using System.Text;

namespace Fistora.Game.Career;

/// <summary>What a typed player name must be: 1 to 16 characters once trimmed, none of them a control character.</summary>
public static class PlayerNameRules
{
    public const int MaxLength = 16;

    public enum Verdict
    {
        Valid,
        Empty,
        TooLong,
        ControlCharacter,
    }

    /// <summary>Checks a typed name; <paramref name="name"/> is the trimmed text to store when it is valid.</summary>
    public static Verdict Check(string? typed, out string name)
    {
        name = (typed ?? "").Trim();
        if (name.Length == 0)
            return Verdict.Empty;
        int characters = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune == Rune.ReplacementChar)
                return Verdict.ControlCharacter;
            characters++;
        }
        return characters > MaxLength ? Verdict.TooLong : Verdict.Valid;
    }
}
