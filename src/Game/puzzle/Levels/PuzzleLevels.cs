using Engine;

namespace Puzzle.Levels;

/// <summary>Every level template by its index; the remote lists pick from these. Indexes without a template yet are null.</summary>
public static class PuzzleLevels
{
    public const int Count = 52;

    public static Template?[] All()
    {
        var all = new Template?[Count];
        all[1] = AppleDrop.Template;
        all[2] = BellSwing.Template;
        all[10] = LockedOut.Template;
        all[15] = EggCatch.Template;
        all[23] = GiftDrop.Template;
        all[38] = FruitBasket.Template;
        all[46] = NoodleTime.Template;
        all[47] = BusStop.Template;
        all[48] = WobblyTooth.Template;
        all[49] = JellySlide.Template;
        all[50] = GoneFishing.Template;
        all[51] = NightBite.Template;
        return all;
    }
}
