namespace Fistora.Game.Combat;

/// <summary>
/// The "m:s" text of a clock, remade only when the shown minutes or seconds change; whole values below ten
/// minutes come from texts made once, so a clock label rewritten every frame allocates nothing.
/// </summary>
internal struct ClockText
{
    static readonly string[,] WholeTimes = MakeWholeTimes();

    float shownMinutes, shownSeconds;
    string? shownText;

    static string[,] MakeWholeTimes()
    {
        var texts = new string[10, 61];
        for (int m = 0; m < 10; m++)
            for (int s = 0; s <= 60; s++)
                texts[m, s] = NumberText.Of(m) + ":" + NumberText.Of(s);
        return texts;
    }

    public string Of(float minutes, float seconds)
    {
        if (shownText is null || minutes != shownMinutes || seconds != shownSeconds)
        {
            shownMinutes = minutes;
            shownSeconds = seconds;
            int m = (int)minutes, s = (int)seconds;
            shownText = m == minutes && s == seconds && m >= 0 && m < 10 && s >= 0 && s <= 60
                ? WholeTimes[m, s]
                : Shortest(minutes) + ":" + Shortest(seconds);
        }
        return shownText;
    }

    static string Shortest(float value)
    {
        var whole = (int)value;
        return whole == value ? NumberText.Of(whole) : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
