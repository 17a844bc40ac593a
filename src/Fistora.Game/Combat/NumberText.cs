namespace Fistora.Game.Combat;

/// <summary>Decimal texts of small whole numbers, made once so that labels and log lines allocate nothing.</summary>
internal static class NumberText
{
    const int Cached = 128;
    static readonly string[] Texts = Make();

    static string[] Make()
    {
        var texts = new string[Cached];
        for (int n = 0; n < Cached; n++)
            texts[n] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    public static string Of(int n) => n >= 0 && n < Cached ? Texts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
