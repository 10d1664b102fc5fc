/*
 * Tells LevelWinTests how to play each level: it looks up an entry by template index and runs the
 * moves on a PuzzleRun. Most targets are the level's own position constants plus an offset, so a
 * play follows a prop that is moved in its level. Moves act on running physics, which is why drags
 * have a duration and a hold and some plays wait between steps; shortening these can make a play
 * miss. The keys also serve as the list of levels to test, so they must match the built templates.
 */
using System.Numerics;
using Engine;
using Puzzle;
using Puzzle.Levels;

namespace Game.Tests.Games.Puzzle;

/// <summary>How each built level is played, by template index: the moves that win it through option 0, and a wrong option with moves that end it.</summary>
internal static class LevelPlays
{
    /// <summary>
    /// Both actions only make moves inside a scene. For Lose the test has already chosen option
    /// Wrong, which is an index into the level's playOptions.
    /// </summary>
    public sealed record Play(Action<PuzzleRun> Win, int Wrong, Action<PuzzleRun> Lose);

    /// <summary>
    /// Every_built_level_has_its_play compares these keys with the templates that exist, so a new
    /// level needs an entry here. The entries are set through the indexer: a repeated index would
    /// silently replace the earlier play instead of throwing.
    /// </summary>
    public static readonly Dictionary<int, Play> ByTemplate = new()
    {
        [1] = new(p => p.TapObject("Apple"), 1, p => p.TapObject("Fan")),
        [2] = new(p => p.TapObject("Pin"), 1, p => p.TapObject("Weight")),
        [15] = new(p => p.TapObject("Egg"), 1, p => p.TapObject("Rock")),
        [23] = new(p => p.TapObject("Balloon"), 1, p => p.TapObject("Balloon")),
        [10] = new(p => p.DragObject("Key", LockedOut.Keyhole), 1, p => p.TapObject("Doorbell")),
        [38] = new(p =>
        {
            // Each apple held over the basket until it hangs still there, so it drops straight in.
            for (int i = 0; i < 3; i++) p.DragObject("Apple" + i, FruitBasket.BasketAt + new Vector2(0.9f * (i - 1), 2.2f), hold: 1);
        }, 1, p => p.TapObject("Fan")),
        [0] = new(p => p.TapObject("Lid"), 1, p => p.TapObject("Fork")),
        [11] = new(p => p.DragWorld(SweetDreams.ManAt + new Vector2(0f, 1.3f), SweetDreams.BedAt + new Vector2(0f, 2.6f), seconds: 1, hold: 1.5), 1, p => p.TapObject("Lamp")),
        [14] = new(p => p.DragObject("Worm", WormBait.FishAt + new Vector2(0f, 0.6f), seconds: 1, hold: 0.3), 1, p => p.TapObject("Boot")),
        [16] = new(p => p.TapObject("Mosquito"), 1, p => p.TapObject("Candle")),
        [25] = new(p => p.DragObject("LooseTooth", ToothFairy.ToothAt - new Vector2(0f, 4f), hold: 1.2), 1, p => p.TapObject("Piggy")),
        [40] = new(p => p.TapObject("Member3"), 1, p => p.TapObject("Fan")),
        [41] = new(p => p.TapObject("FoodBox"), 1, p => p.TapObject("Cat")),
        [42] = new(p => p.DragObject("Mouse", MouseHole.HoleAt, seconds: 1), 1, p => p.TapObject("Owl")),
        [43] = new(p => p.DragBy("GreyTip", new Vector2(0f, 4f), hold: 1), 1, p => p.TapObject("Comb")),
        [44] = new(p => p.DragObject("WormHead", Wriggle.NestAt + new Vector2(0f, 2f), seconds: 1, hold: 0.6), 1, p => p.TapObject("Chick")),
        [45] = new(p =>
        {
            // The bound is inclusive, so the axe is tapped once more than there are logs.
            for (int i = 0; i <= Woodcutter.Logs; i++)
            {
                p.TapObject("Axe");
                // Each swing gets 2.6 seconds to play out before the next tap.
                p.Run.Seconds(2.6);
            }
        }, 1, p => p.TapObject("Knife")),
        [46] = new(p => p.TapObject("Kettle"), 1, p => p.TapObject("Spoon")),
        [47] = new(p => p.DragWorld(BusStop.ManAt + new Vector2(0f, 1.3f), BusStop.StopAt + new Vector2(0f, 2.6f), seconds: 1, hold: 1.5), 1, p => p.TapObject("Bell")),
        [48] = new(p => p.DragObject("LooseTooth", WobblyTooth.ToothAt - new Vector2(0f, 4f), hold: 1.2), 1, p => p.TapObject("Candy")),
        [49] = new(p => p.TapObject("Pin"), 1, p => p.TapObject("Fan")),
        [50] = new(p => p.TapObject("Reel"), 1, p => p.TapObject("Stone")),
        [51] = new(p => p.TapObject("Mosquito"), 1, p => p.TapObject("Fan")),
        [20] = new(p => p.DragObject("Nozzle", GardenHose.PotAt + new Vector2(0f, 2.6f), hold: 3), 1, p => p.TapObject("RainCloud")),
        [21] = new(p => p.DragObject("Handle", TeaTime.HandleAt + new Vector2(0.9f, 2.4f), hold: 3), 1, p => p.TapObject("Spoon")),
        [22] = new(p => p.DragObject("Screw", ShelfScrew.HoleAt + new Vector2(0.77f, 0f), hold: 1.5), 1, p => p.TapObject("Tape")),
        [24] = new(p => p.TapObject("Switch"), 1, p => p.TapObject("Food")),
        [26] = new(p => p.DragObject("Plunger", SyringeDrops.PlungerAt - new Vector2(0f, 2.2f), seconds: 1, hold: 3), 1, p => p.TapObject("Barrel")),
        [27] = new(p => p.DragObject("Clipper", HairCut.KnotAt - new Vector2(0f, 0.6f), hold: 1.5), 1, p => p.TapObject("Twig")),
        [29] = new(p => p.TapObject("Switch"), 1, p => p.TapObject("Stick")),
        [30] = new(p =>
        {
            // The tweezers first rest 0.9 above the splinter for 0.8 seconds to take hold; the
            // second drag then carries them away from it.
            p.DragObject("Tweezers", Splinter.SplinterAt + new Vector2(0f, 0.9f), hold: 0.8);
            p.DragObject("Tweezers", new Vector2(-2.5f, 3f), hold: 0.8);
        }, 1, p => p.TapObject("Fan")),
        [31] = new(p => p.DragObject("Phone", WakeUp.PillowAt + new Vector2(0f, 1.6f), hold: 0.3), 1, p => p.TapObject("Curtain")),
        [32] = new(p =>
        {
            // Three taps, with 0.3 seconds after each so that they count as separate strokes.
            for (int i = 0; i < 3; i++) { p.TapObject("Handle"); p.Run.Seconds(0.3); }
        }, 1, p => p.TapObject("Plunger")),
        [33] = new(p =>
        {
            // The pliers are brought to a point 1.05 below the nail, so that it is their upper end
            // that meets it, and held there before the pull.
            p.DragObject("Pliers", PullTheNail.NailAt - new Vector2(0f, 1.05f), hold: 0.8);
            p.Run.Seconds(0.3);
            // Pulling away to the lower left is a drag of its own, made only after the grip has
            // had time to settle.
            p.DragObject("Pliers", new Vector2(-2.5f, -2f), hold: 1);
        }, 1, p => p.TapObject("Hammer")),
        [34] = new(p =>
        {
            // The hand goes high above the key first and then comes down to 0.4 above it, so it
            // meets the key from above and not from the side.
            p.DragObject("StickyHand", StickyHand.KeyAt + new Vector2(0f, 4f), seconds: 1, hold: 0.6);
            p.DragObject("StickyHand", StickyHand.KeyAt + new Vector2(0f, 0.4f), seconds: 1, hold: 0.8);
            // The last slow drag takes the hand, with what sticks to it, off to the left.
            p.DragObject("StickyHand", new Vector2(-2.5f, 0f), seconds: 1, hold: 1);
        }, 1, p => p.TapObject("Arm")),
        [35] = new(p => p.DragObject("Pill", PillGlass.GlassAt + new Vector2(0f, 2.2f)), 1, p => p.TapObject("Pill")),
        [36] = new(p =>
        {
            // The moves depend on the GoiCafe in the level, so nothing is dragged when the lookup
            // finds none.
            if (p.Level.Object.GetComponentInChildren<GoiCafe>() == null) return;
            p.DragObject("Pack", MorningCoffee.FilterAt + new Vector2(0f, 1.6f), hold: 0.3);
            // The pack needs its 4 seconds over the filter before the kettle follows; the order of
            // the two drags matters.
            p.Run.Seconds(4);
            // The kettle is held up and to the left of the filter, by 1.6 and 3.2, not straight
            // over it.
            p.DragObject("Kettle", MorningCoffee.FilterAt + new Vector2(-1.6f, 3.2f), hold: 1);
        }, 1, p => p.TapObject("Milk")),
        [39] = new(p =>
        {
            // DragBy takes an offset from where the tube is, while DragObject takes a destination.
            // The tube is first drawn 3 down, then led up to the inlet from below.
            p.DragBy("Tube", new Vector2(0f, -3f), seconds: 0.6, hold: 0.6);
            p.DragObject("Tube", TubeFill.InletAt - new Vector2(0f, 1.15f), seconds: 2, hold: 1.2);
            p.Run.Seconds(1);
            // Checked a second after the drag has ended, so the tube has to hold by itself. A
            // failure here names the cause, where otherwise only the level would be seen not to be
            // won.
            Assert.True(p.Find("Tube").GetComponent<OngChuyenNuoc>()!.connected, "the tube holds on the tap");
        }, 1, p => p.TapObject("Tank")),
        [37] = new(p => p.DragObject("Tab", NoodleSoup.TabAt + new Vector2(1.2f, 2.6f), hold: 4), 1, p => p.TapObject("Ice")),
        [5] = new(p =>
        {
            p.DragObject("Hook", ClawToy.RingAt + new Vector2(0f, 0.5f), seconds: 1, hold: 0.8);
            // The hook rises straight up with the ring before it moves sideways, so the trip to
            // the tray starts at a height.
            p.DragObject("Hook", ClawToy.RingAt + new Vector2(0f, 4.5f), seconds: 1, hold: 0.5);
            p.DragObject("Hook", ClawToy.TrayAt + new Vector2(0f, 2.6f), seconds: 1, hold: 1.5);
        }, 1, p => p.TapObject("BoxSide")),
        [18] = new(p => p.DragWorld(TwoPins.LeftPinEnd, TwoPins.LeftPinEnd - new Vector2(2.2f, 0f)), 1,
            p => p.DragWorld(TwoPins.RightPinEnd, TwoPins.RightPinEnd + new Vector2(2.2f, 0f))),
        [9] = new(p => p.DragWorld(Gong.Head, Gong.Pivot + new Vector2(-3.2f, -0.6f), hold: 0.8), 1, p => p.TapObject("Fan")),
        [28] = new(p =>
        {
            // The lower crate has to be in place first: the second goes to the same x, 1.4 higher,
            // and rests on it.
            p.DragObject("Crate0", new Vector2(Crates.StackX, -3.6f), hold: 0.8);
            p.DragObject("Crate1", new Vector2(Crates.StackX, -2.2f), hold: 0.8);
        }, 1, p => p.TapObject("Cat")),
        [6] = new(p => p.DragObject("Weight", GateButton.ButtonAt + new Vector2(0f, 1f), hold: 1), 1, p => p.TapObject("Gate")),
        [13] = new(p => p.DragWorld(Slingshot.Fork, Slingshot.Fork + new Vector2(-1.2f, -1.2f), hold: 0.8), 1, p => p.TapObject("Fan")),
        [4] = new(p => p.DragObject("Plug", PlugLamp.SocketAt, seconds: 0.8), 1, p => p.TapObject("Bulb")),
        [3] = new(p => p.DragPath(3, [CleanWindow.SpongeAt, new(4.8f, -3f), new(4.8f, 0f), .. CleanWindow.Spots.Reverse(), new(-2.2f, 0f)]), 1, p => p.TapObject("Fan")),
        [7] = new(p => p.DragWorld(AppleCatch.Handle, new Vector2(AppleCatch.DropAt.X, AppleCatch.Handle.Y + 0.3f), hold: 5), 1,
            p => p.TapObject("Trunk")),
        [8] = new(p =>
        {
            // One piece is taken from each of three places along the bar, one for each plate.
            string[] pieces = ["0-0", "0-6", "0-11"];
            for (int c = 0; c < 3; c++)
            {
                // The position is read just before the drag, since moving the earlier pieces can
                // have shifted this one.
                var at = p.Find(pieces[c]).Transform.Position.XY();
                // For c = 0, 1, 2 the target lies at -3, 0 and 3 from PlatesAt, and 1.2 above it.
                var plate = Chocolate.PlatesAt + new Vector2(-3f + 3f * c, 1.2f);
                // The path lifts the piece 2.5, crosses to 1.5 above the target and then lowers
                // it, so it does not sweep through the bar or the other plates.
                p.DragPath(1.5, [at, at + new Vector2(0f, 2.5f), plate + new Vector2(0f, 1.5f), plate]);
            }
        }, 1, p => p.TapObject("WholeBar")),
        [12] = new(p => p.DragWorld(CandyRope.ScissorsAt, CandyRope.RopeMiddle + new Vector2(1f, 0f), seconds: 0.8), 1,
            p => p.DragObject("Candy", new Vector2(-1.5f, 1f))),
        [17] = new(p => p.DragObject("Pillow", SoftLanding.LandingAt, hold: 0.3), 1, _ => { }),
        [19] = new(p => p.DragPath(1, [StopTheCar.RugAt, new(2.6f, 0f), StopTheCar.RoadFoot]), 1, p => p.TapObject("Car")),
    };
}
