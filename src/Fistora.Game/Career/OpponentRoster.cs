/*
 * Pairs each of the 40 look rows with the name key at the same index, once, when the type is first
 * used. EnemySelectionScript then looks entries up by index, and a career fight uses the stored
 * ladder position as that index. Reordering rows or names therefore changes who is met at which
 * fight.
 */
using Fistora.Game.Localization;

namespace Fistora.Game.Career;

/// <summary>One opponent of the roster: its name key (a row of the text table) and its complete look.</summary>
public readonly record struct RosterEntry(
    string NameKey,
    int HairStyle, int Beard, int Moustache, int SkinColor, int Trunks, int BackTattoo,
    int ShoulderTattoo, int ChestTattoo, int Shoes, int Gloves, int HairColor);

/// <summary>The fixed ladder of 40 opponents; a career meets them in this order.</summary>
public static class OpponentRoster
{
    /// <summary>
    /// Equals CareerLadder.Length (4 x 10) but is set separately, so the two must be changed
    /// together.
    /// </summary>
    public const int Count = 40;

    /// <summary>
    /// Columns follow RosterEntry's parameters after NameKey: the first row gives hair style 1,
    /// beard 4, moustache 2, skin colour 2, trunks 7, and ends with gloves 4, hair colour 1.
    /// </summary>
    static readonly int[,] Looks =
    {
        { 1, 4, 2, 2, 7, 2, 5, 4, 2, 4, 1 },
        { 0, 7, 7, 2, 5, 2, 1, 6, 0, 5, 1 },
        { 2, 4, 7, 1, 5, 5, 7, 6, 6, 4, 2 },
        { 3, 2, 4, 2, 2, 5, 6, 5, 3, 3, 1 },
        { 4, 1, 1, 1, 7, 3, 5, 4, 6, 7, 3 },
        { 5, 6, 3, 0, 4, 3, 2, 3, 6, 4, 3 },
        { 6, 5, 5, 1, 3, 1, 1, 1, 1, 1, 5 },
        { 7, 3, 6, 0, 6, 6, 3, 2, 4, 2, 4 },
        { 0, 0, 0, 2, 1, 4, 4, 7, 5, 6, 2 },
        { 1, 7, 4, 0, 7, 4, 1, 5, 1, 4, 5 },
        { 2, 6, 5, 1, 6, 3, 2, 6, 2, 5, 3 },
        { 3, 5, 6, 2, 5, 2, 3, 7, 3, 4, 3 },
        { 4, 4, 7, 2, 4, 1, 4, 4, 4, 3, 2 },
        { 5, 3, 1, 1, 1, 5, 5, 3, 7, 7, 1 },
        { 6, 2, 2, 0, 2, 6, 6, 2, 6, 4, 4 },
        { 7, 1, 3, 2, 3, 7, 7, 1, 5, 1, 5 },
        { 7, 1, 3, 2, 5, 2, 5, 5, 1, 5, 4 },
        { 6, 2, 2, 2, 4, 1, 6, 6, 2, 4, 4 },
        { 5, 3, 1, 0, 6, 5, 7, 2, 4, 4, 3 },
        { 4, 4, 7, 1, 7, 7, 4, 3, 5, 3, 2 },
        { 3, 5, 6, 0, 2, 6, 3, 1, 3, 3, 0 },
        { 2, 6, 5, 1, 3, 4, 2, 4, 6, 2, 1 },
        { 1, 7, 4, 1, 1, 3, 1, 7, 7, 1, 0 },
        { 4, 4, 2, 2, 5, 2, 5, 4, 2, 4, 1 },
        { 0, 7, 7, 0, 5, 2, 1, 0, 0, 7, 1 },
        { 2, 4, 7, 1, 0, 0, 7, 6, 6, 4, 2 },
        { 3, 2, 4, 2, 2, 5, 6, 5, 4, 4, 1 },
        { 4, 3, 7, 1, 7, 3, 5, 4, 6, 7, 3 },
        { 4, 1, 1, 2, 7, 3, 5, 2, 5, 6, 3 },
        { 2, 2, 5, 1, 3, 1, 1, 1, 1, 1, 5 },
        { 7, 3, 6, 0, 6, 6, 3, 2, 4, 2, 4 },
        { 0, 0, 0, 0, 1, 4, 4, 7, 5, 6, 2 },
        { 1, 7, 4, 1, 7, 4, 1, 5, 1, 4, 5 },
        { 7, 6, 5, 1, 6, 3, 2, 6, 2, 5, 3 },
        { 4, 5, 6, 2, 5, 2, 3, 7, 3, 4, 3 },
        { 0, 4, 7, 2, 4, 1, 4, 4, 4, 3, 2 },
        { 1, 3, 1, 1, 1, 5, 5, 3, 7, 7, 1 },
        { 2, 2, 2, 0, 2, 6, 6, 2, 6, 4, 4 },
        { 6, 1, 3, 2, 3, 7, 7, 1, 5, 1, 5 },
        { 5, 1, 3, 2, 5, 2, 5, 5, 1, 5, 4 },
    };

    /// <summary>
    /// Must stay below Looks: static initializers run in textual order, and BuildEntries would
    /// otherwise read a null table.
    /// </summary>
    static readonly RosterEntry[] Entries = BuildEntries();

    /// <summary>
    /// Does not clamp: an index outside 0 to 39 throws, so EnemySelection checks the range first. A
    /// finished career's position 40 is such an index.
    /// </summary>
    public static RosterEntry Get(int index) => Entries[index];

    static RosterEntry[] BuildEntries()
    {
        var names = OpponentNames.Keys;
        var entries = new RosterEntry[Count];
        // Names or rows fewer than Count would throw here, failing the type's initialization;
        // extra ones would be ignored.
        for (int i = 0; i < Count; i++)
            entries[i] = new RosterEntry(names[i],
                Looks[i, 0], Looks[i, 1], Looks[i, 2], Looks[i, 3], Looks[i, 4], Looks[i, 5],
                Looks[i, 6], Looks[i, 7], Looks[i, 8], Looks[i, 9], Looks[i, 10]);
        return entries;
    }
}
