/*
 * Turns runtime values into one-line text and script words back into typed values. Format picks a
 * rule by the value's runtime type and calls itself for the parts of vectors, lists and
 * dictionaries, while strings and names go through Text, which removes line breaks. TryParse goes
 * the other way for a smaller set: text, numbers, booleans, characters and enums, so vectors,
 * scene objects and lists can be printed but not read. A failed parse returns false with a problem
 * message, whose wording for the expected type mostly comes from PlainName.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Fistora.Runtime.Automation;

/// <summary>How script values print and parse: invariant culture, one line per value.</summary>
public static class ScriptValues
{
    /// <summary>
    /// With a culture that uses a decimal comma, 1.5 would print as 1,5 and blur with the commas
    /// between vector parts.
    /// </summary>
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Integers in decimal, floats in their shortest round-trip form, booleans as true/false, enums by name,
    /// texts as they are with a line break as \n.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => Text(s),
        char c => Text(c.ToString()),
        bool b => b ? "true" : "false",
        float f => f.ToString("R", Invariant),
        double d => d.ToString("R", Invariant),
        decimal m => m.ToString(Invariant),
        Enum e => e.ToString(),
        DateTime t => t.ToString("O", Invariant),
        Vector2 v => $"<{Format(v.X)}, {Format(v.Y)}>",
        Vector3 v => $"<{Format(v.X)}, {Format(v.Y)}, {Format(v.Z)}>",
        Vector4 v => $"<{Format(v.X)}, {Format(v.Y)}, {Format(v.Z)}, {Format(v.W)}>",
        Quaternion q => $"<{Format(q.X)}, {Format(q.Y)}, {Format(q.Z)}, {Format(q.W)}>",
        SceneObject o => Text(o.Name),
        Component c => Text(c.Object.Name) + " " + c.GetType().Name,
        IFormattable f => f.ToString(null, Invariant),
        IDictionary d => FormatDictionary(d),
        IEnumerable items => FormatList(items),
        _ => Text(value.ToString() ?? ""),
    };

    /// <summary>A text on one line: each line break (\n, \r\n or \r) becomes the two characters \n.</summary>
    public static string Text(string s)
    {
        if (s.IndexOfAny(LineBreaks) < 0)
            return s;
        // The pair \r\n must go first: replacing \n before it would leave the \r behind to be
        // replaced again, giving two marks for one break.
        return s.Replace("\r\n", "\\n").Replace("\n", "\\n").Replace("\r", "\\n");
    }

    /// <summary>
    /// Must hold each character that Text replaces, because a string with none of these is returned
    /// untouched.
    /// </summary>
    static readonly char[] LineBreaks = { '\n', '\r' };

    static string FormatList(IEnumerable items)
    {
        var text = new StringBuilder("[");
        foreach (var item in items)
        {
            if (text.Length > 1)
                text.Append(", ");
            text.Append(Format(item));
        }
        return text.Append(']').ToString();
    }

    static string FormatDictionary(IDictionary d)
    {
        var text = new StringBuilder("{");
        // Enumerating through IDictionary yields DictionaryEntry items whatever the key and value
        // types, which is why Format tests for IDictionary before IEnumerable.
        foreach (DictionaryEntry entry in d)
        {
            if (text.Length > 1)
                text.Append(", ");
            text.Append(Format(entry.Key)).Append(": ").Append(Format(entry.Value));
        }
        return text.Append('}').ToString();
    }

    /// <summary>Reads a script word as a value of the type: a number, true/false, an enum name or a text.</summary>
    public static bool TryParse(ScriptToken token, Type type, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        var text = token.Text;
        // An int? field is parsed as int, so the word null is refused for it; for a string field
        // it is plain text.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (target == typeof(string))
        {
            value = text;
            return true;
        }
        // Strings have already returned, so quotes remain allowed only for a character; a quoted
        // "5" is refused for an int.
        if (token.Quoted && target != typeof(char))
        {
            problem = $"{PlainName(target)} is expected, not a text in quotes";
            return false;
        }
        // Only a leading sign is allowed: -5 parses, while 5.0, 1e3 and 1,000 do not.
        const NumberStyles Integer = NumberStyles.AllowLeadingSign;
        // Allows a decimal point and an exponent, so 1.5e3 gives 1500, but no thousands
        // separators. Float and double also refuse NaN and infinity.
        const NumberStyles Real = NumberStyles.Float;
        // The return value decides: after a failure, value may hold a leftover such as 0 or false.
        bool ok;
        if (target == typeof(bool))
        {
            ok = text is "true" or "false";
            value = text == "true";
        }
        else if (target == typeof(int)) { ok = int.TryParse(text, Integer, Invariant, out var v); value = v; }
        else if (target == typeof(long)) { ok = long.TryParse(text, Integer, Invariant, out var v); value = v; }
        else if (target == typeof(short)) { ok = short.TryParse(text, Integer, Invariant, out var v); value = v; }
        else if (target == typeof(byte)) { ok = byte.TryParse(text, Integer, Invariant, out var v); value = v; }
        else if (target == typeof(uint)) { ok = uint.TryParse(text, Integer, Invariant, out var v); value = v; }
        else if (target == typeof(ulong)) { ok = ulong.TryParse(text, Integer, Invariant, out var v); value = v; }
        else if (target == typeof(float)) { ok = float.TryParse(text, Real, Invariant, out var v) && float.IsFinite(v); value = v; }
        else if (target == typeof(double)) { ok = double.TryParse(text, Real, Invariant, out var v) && double.IsFinite(v); value = v; }
        else if (target == typeof(decimal)) { ok = decimal.TryParse(text, Real, Invariant, out var v); value = v; }
        else if (target == typeof(char)) { ok = text.Length == 1; value = ok ? text[0] : null; }
        else if (target.IsEnum)
        {
            // By name only: a number would silently accept values the enum does not have.
            ok = Enum.GetNames(target).Contains(text, StringComparer.Ordinal);
            // The exact name match comes first, so Parse cannot throw here, and wrong case is
            // refused.
            value = ok ? Enum.Parse(target, text) : null;
            if (!ok)
            {
                problem = $"'{text}' is not a {target.Name} (one of {string.Join(", ", Enum.GetNames(target))})";
                return false;
            }
        }
        else
        {
            problem = $"a field holding {PlainName(target)} cannot be set from a script";
            return false;
        }
        // For a byte, 300 gives "'300' is not a whole number from 0 to 255".
        if (!ok)
            problem = $"'{text}' is not {PlainName(target)}";
        return ok;
    }

    /// <summary>A value's type as a script writer knows it, not by its name in the code.</summary>
    static string PlainName(Type type)
    {
        if (type == typeof(bool))
            return "true or false";
        if (type == typeof(char))
            return "a single character";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return "a number";
        if (type.IsEnum)
            return $"one of {string.Join(", ", Enum.GetNames(type))}";
        // bool, float and double are primitives too and must be handled above. IntPtr and UIntPtr
        // are left out because their limits are properties, so GetField would return null.
        if (type.IsPrimitive && type != typeof(IntPtr) && type != typeof(UIntPtr))
        {
            var min = Convert.ToString(type.GetField("MinValue")!.GetValue(null), Invariant);
            var max = Convert.ToString(type.GetField("MaxValue")!.GetValue(null), Invariant);
            return $"a whole number from {min} to {max}";
        }
        return type == typeof(string) ? "a text" : $"a value of the kind {type.Name}";
    }
}
