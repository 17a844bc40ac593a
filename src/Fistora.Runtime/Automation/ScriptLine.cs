/*
 * Turns script text into lines of words. Split cuts the text at line ends and hands each line to
 * Tokenize, which reads it left to right; a line becomes a ScriptLine only if it yields words, so
 * Command can read the first one. Line numbers count blank and comment lines too.
 */
using System.Text;

namespace Fistora.Runtime.Automation;

/// <summary>One word of a script line; a word in double quotes keeps its spaces and may hold \" \\ \n.</summary>
public readonly record struct ScriptToken(string Text, bool Quoted);

/// <summary>A non-empty script line split into words, with its 1-based line number.</summary>
public sealed record ScriptLine(int Number, IReadOnlyList<ScriptToken> Tokens)
{
    public string Command => Tokens[0].Text;

    public int ArgumentCount => Tokens.Count - 1;

    /// <summary>
    /// Index 0 is the word after the command. The index is not checked here, so callers compare
    /// ArgumentCount first.
    /// </summary>
    public ScriptToken Argument(int index) => Tokens[index + 1];

    /// <summary>Splits a script into lines of words; comments (from '#' outside quotes) and blank lines are left out.</summary>
    public static List<ScriptLine> Split(string script)
    {
        var lines = new List<ScriptLine>();
        var raw = script.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var tokens = Tokenize(raw[i], i + 1);
            if (tokens.Count > 0)
                lines.Add(new ScriptLine(i + 1, tokens));
        }
        return lines;
    }

    static List<ScriptToken> Tokenize(string line, int number)
    {
        var tokens = new List<ScriptToken>();
        int i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            // A '#' is seen here only where a word would start, so a#b stays one word.
            if (c == '#')
                break;
            if (c == '"')
            {
                var text = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    var q = line[i];
                    if (q == '"')
                    {
                        closed = true;
                        i++;
                        break;
                    }
                    if (q == '\\' && i + 1 < line.Length)
                    {
                        var next = line[i + 1];
                        // \n becomes a line break and \t a tab; any other character after a
                        // backslash stands for itself, so \" does not close the text.
                        text.Append(next switch { 'n' => '\n', 't' => '\t', _ => next });
                        i += 2;
                        continue;
                    }
                    text.Append(q);
                    i++;
                }
                if (!closed)
                    throw new ScriptException(number, "a text in quotes is not closed");
                tokens.Add(new ScriptToken(text.ToString(), true));
                continue;
            }
            // A bare word runs to the next white space, so a quote inside it is an ordinary
            // character.
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                i++;
            tokens.Add(new ScriptToken(line[start..i], false));
        }
        return tokens;
    }
}
