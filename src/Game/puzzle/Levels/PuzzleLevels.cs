/*
 * Gathers the static templates of the level classes into one array, where a level's position is
 * its identity. All reads each class's Template field, which makes sure that class's static
 * initializers have run, and copies the reference into its slot. The order of the assignments has
 * no effect; the index alone matters.
 */
using Engine;

namespace Puzzle.Levels;

/// <summary>Every level template by its index; the remote lists pick from these. Indexes without a template yet are null.</summary>
public static class PuzzleLevels
{
    /// <summary>
    /// Must stay above the highest index assigned in All; with 52 the last valid slot is 51, and
    /// writing all[52] would throw.
    /// </summary>
    public const int Count = 52;

    /// <summary>
    /// Each call returns a new array, so a caller may change its slots without affecting another
    /// caller, but the templates inside are shared. The element type allows null for an unassigned
    /// index, though every slot from 0 to 51 is assigned at present.
    /// </summary>
    public static Template?[] All()
    {
        var all = new Template?[Count];
        // Moving a template to another index changes which level is returned for a stored number,
        // so add new levels at free indexes and raise Count.
        all[0] = JellyCup.Template;
        all[11] = SweetDreams.Template;
        all[14] = WormBait.Template;
        all[16] = CakeGuard.Template;
        all[25] = ToothFairy.Template;
        all[40] = JellyCatch.Template;
        all[41] = FishBowl.Template;
        all[42] = MouseHole.Template;
        all[1] = AppleDrop.Template;
        all[2] = BellSwing.Template;
        all[3] = CleanWindow.Template;
        all[4] = PlugLamp.Template;
        all[5] = ClawToy.Template;
        all[6] = GateButton.Template;
        all[7] = AppleCatch.Template;
        all[8] = Chocolate.Template;
        all[9] = Gong.Template;
        all[10] = LockedOut.Template;
        all[12] = CandyRope.Template;
        all[13] = Slingshot.Template;
        all[15] = EggCatch.Template;
        all[17] = SoftLanding.Template;
        all[18] = TwoPins.Template;
        all[19] = StopTheCar.Template;
        all[20] = GardenHose.Template;
        all[21] = TeaTime.Template;
        all[22] = ShelfScrew.Template;
        all[23] = GiftDrop.Template;
        all[24] = FishTank.Template;
        all[26] = SyringeDrops.Template;
        all[27] = HairCut.Template;
        all[28] = Crates.Template;
        all[29] = Vacuum.Template;
        all[30] = Splinter.Template;
        all[31] = WakeUp.Template;
        all[32] = FlushIt.Template;
        all[33] = PullTheNail.Template;
        all[34] = StickyHand.Template;
        all[35] = PillGlass.Template;
        all[36] = MorningCoffee.Template;
        all[37] = NoodleSoup.Template;
        all[38] = FruitBasket.Template;
        all[39] = TubeFill.Template;
        all[43] = GreyHair.Template;
        all[44] = Wriggle.Template;
        all[45] = Woodcutter.Template;
        all[46] = NoodleTime.Template;
        all[47] = BusStop.Template;
        all[48] = WobblyTooth.Template;
        all[49] = JellySlide.Template;
        all[50] = GoneFishing.Template;
        all[51] = NightBite.Template;
        return all;
    }
}
