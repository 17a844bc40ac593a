namespace Fistora.Game.Customization;

/// <summary>The customization categories in browsing order; <see cref="Carrier"/> marks the career screens, not a category.</summary>
public enum upgradeType
{
    skincolor = 0,
    Belt = 1,
    backtatoo = 2,
    shouldertatoo = 3,
    tatoochest = 4,
    grainprotector = 5,
    shoes = 6,
    trunks = 7,
    gloves = 8,
    beard = 9,
    moustache = 10,
    hairstyle = 11,
    haircolor = 12,
    Carrier = 13,
}
