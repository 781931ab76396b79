/*
 * Names the bottles by which catalogue lookups and unlock checks find their entries.
 */
namespace Upright.Game.Bottle;

/// <summary>Bottle identifiers; the numbers are part of the saved format.</summary>
public enum EBottleType
{
    BottleDefault = 0, Bottle1 = 1, Bottle2 = 2, Bottle3 = 3, Bottle4 = 4, Bottle5 = 5, Bottle6 = 6, Bottle7 = 7,
    Bottle8 = 8, Bottle9 = 9, Bottle10 = 10, Bottle11 = 11, Bottle12 = 12, Bottle13 = 13, Bottle14 = 14,
    Bottle15 = 15, Bottle16 = 16, Bottle17 = 17, Bottle18 = 18, Bottle19 = 19, Bottle20 = 20, Bottle21 = 21,
    /// <summary>
    /// Name and number part here: the premium bottles hold 22 to 24, so Bottle22 is 25.
    /// </summary>
    BottlePremium1 = 22, BottlePremium2 = 23, BottlePremium3 = 24, Bottle22 = 25, Bottle23 = 26,
}
