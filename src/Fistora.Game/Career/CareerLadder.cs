namespace Fistora.Game.Career;

/// <summary>The shape of the career: four championships of ten fights, climbed one win at a time.</summary>
public static class CareerLadder
{
    public const int FightsPerChampionship = 10;
    public const int Championships = 4;
    public const int Length = FightsPerChampionship * Championships;

    /// <summary>Whether the ladder position lies in championship <paramref name="championship"/> (0 to 3).</summary>
    public static bool InChampionship(int position, int championship) =>
        position >= FightsPerChampionship * championship && position <= FightsPerChampionship * championship + FightsPerChampionship - 1;
}
