/*
 * Checks the way from a level text to a finished level: words become heights, heights become
 * walls, and a bot taps through them. Scene builds the game and can swap in other texts, while
 * PlayToWin drives the pointer one frame at a time until the controller reports a win. The skin
 * draw is tested by itself on an empty scene.
 */
using System.Numerics;
using Engine;
using Game.Ostava2D;
using Testing;

namespace Game.Tests.Games.Ostava2D;

/// <summary>The level texts, the walls they build, the skin draw, and every hand-made level played to its win by tapping.</summary>
public class LevelTests
{
    /// <summary>
    /// Case is ignored, and short "do" is 7 while "doo" is 0. Words are split at single spaces, so
    /// the double space in "DO  la" yields an extra word between them; like the unknown "hello", it
    /// reads as 0.
    /// </summary>
    [Theory]
    [InlineData("do re mi", new[] { 7, 1, 2 })]
    [InlineData("DO  la", new[] { 7, 0, 5 })]
    [InlineData("doo ree mii faa soll laa tii", new[] { 0, 1, 2, 3, 4, 5, 6 })]
    [InlineData("si sii ti Sol FA", new[] { 6, 6, 6, 4, 3 })]
    [InlineData("", new[] { 0 })]
    [InlineData("hello do", new[] { 0, 7 })]
    public void A_text_gives_one_height_per_word(string text, int[] heights) =>
        Assert.Equal(heights, GameController.ReadLevel(text));

    /// <summary>
    /// Without arguments the scene keeps its own level texts. Given texts replace them and are read
    /// again before the first frame, so the walls follow the new list.
    /// </summary>
    static HeadlessHost Scene(params string[] datas)
    {
        var run = new HeadlessHost(s => Ostava2DScene.Build(s, hubButtons: false));
        var c = SceneObject.FindFirst<GameController>()!;
        if (datas.Length > 0)
        {
            c.datas = new List<string>(datas);
            c.ReadLevels();
        }
        run.Step(2);
        return run;
    }

    [Fact]
    public void Walls_stand_eight_apart_with_their_labels_and_the_end_behind_the_last()
    {
        using var run = Scene("do re mi");
        var c = SceneObject.FindFirst<GameController>()!;
        var walls = c.wallsTransform!;
        Assert.Equal(3, walls.ChildCount);
        var expected = new[] { (8f, 7, "Do"), (16f, 1, "Re"), (24f, 2, "Mi") };
        for (int i = 0; i < 3; i++)
        {
            var w = walls.GetChild(i).Object.GetComponent<Wall>()!;
            Assert.Equal(expected[i], (w.Transform.LocalPosition.X, w.Height, w.text!.Text));
            // The wall's Y is its height plus 2: the Do wall with height 7 stands at 9.
            Assert.Equal(w.Height + 2, w.Y, 3);
        }
        // One more gap of 8 after the third wall at 24.
        Assert.Equal(new Vector3(32, 0, 0), c.endTransform!.LocalPosition);
        Assert.Same(walls.GetChild(0).Object.GetComponent<Wall>(), c.currentWall);
    }

    /// <summary>
    /// Three is the tightest case: without the free skin 0 only 1 and 2 remain, so both must be
    /// offered.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void The_skin_popup_offers_two_different_skins_past_the_free_one(int count)
    {
        using var run = new HeadlessHost(_ => { }, seed: 7);
        for (int i = 0; i < 50; i++)
        {
            var (a, b) = ChooseTheme.Draw(count);
            Assert.InRange(a, 1, count - 1);
            Assert.InRange(b, 1, count - 1);
            Assert.NotEqual(a, b);
        }
    }

    /// <summary>
    /// -1 stands for no offer. Two skins leave only index 1; one or none leaves nothing to offer.
    /// </summary>
    [Theory]
    [InlineData(2, 1, -1)]
    [InlineData(1, -1, -1)]
    [InlineData(0, -1, -1)]
    public void With_fewer_than_three_skins_the_popup_offers_what_there_is(int count, int first, int second)
    {
        using var run = new HeadlessHost(_ => { });
        Assert.Equal((first, second), ChooseTheme.Draw(count));
    }

    /// <summary>Plays the current level by the bot until it is won; false when it is not within the frames.</summary>
    internal static bool PlayToWin(HeadlessHost run, GameController c, int maxFrames = 60 * 120)
    {
        var bot = new NoteBot();
        for (int f = 0; f < maxFrames; f++)
        {
            if (c.isWin) return true;
            // Aims at the Y of the current wall, or at 0 when there is none.
            int wanted = c.currentWall != null ? c.currentWall.Height + 2 : 0;
            // The pointer is set before the step so that this same frame sees it.
            if (bot.Next(c.tap, wanted, Time.GameTime)) run.Press(); else run.Release();
            run.Step();
        }
        // The loop checks before stepping, so a win in the very last frame is caught here.
        return c.isWin;
    }

    [Fact]
    public void Every_level_text_is_won_by_tapping_and_next_builds_the_following_one()
    {
        using var run = Scene();
        run.Pointer = new Vector2(300, 200);
        var c = SceneObject.FindFirst<GameController>()!;
        c.OnTapClicked();
        c.chooseTheme!.OnClickNoThank();
        for (int level = 1; level <= Ostava2DScene.Levels.Length; level++)
        {
            // Levels count from 1 and the array from 0. One wall is expected per word of the text.
            Assert.Equal(GameController.ReadLevel(Ostava2DScene.Levels[level - 1]).Count, c.currentTotal);
            Assert.True(PlayToWin(run, c), $"level {level} was not won; phase {c.phase}, wall {c.currentWall?.Height}");
            Assert.Equal(0f, Time.TimeScale);
            // Frames keep passing although game time stands still after the win.
            run.Step(200);
            c.OnNextClicked();
            // Next puts the camera and the ball back at x 0 and lets time run again, all within
            // the call.
            Assert.Equal((0f, 0f, 1f), (c.mainCamera!.Transform.Position.X, c.ballTransform!.LocalPosition.X, Time.TimeScale));
            run.Step();
            // Only the new level's walls are left.
            Assert.Equal(c.currentTotal, c.wallsTransform!.ChildCount);
        }
    }
}
