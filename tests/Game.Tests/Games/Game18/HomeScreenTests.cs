/*
 * Checks the home screen of the Game18 scene, where a circle fills with time, pictures appear as
 * the fill reaches their marks, and an arrow shows once the circle is full. One test reads the
 * marks as plain numbers. The other builds the whole scene, goes home through the manager, and
 * steps frames to compare fill, pictures, arrow and turning rays, then leaves and returns to see
 * the fill restart.
 */
using Engine;
using Engine.UI;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using Game18;
using GameState = VozeZira.GameState;
using GameManager = Game18.GameManager;

namespace Game.Tests.Games.Game18;

public class HomeScreenTests
{
    /// <summary>
    /// Picture 0 shows at once and picture 1 at 0.10; each later one needs 0.05 more, so picture 10
    /// is at 0.10 + 9 x 0.05 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.10f)]
    [InlineData(2, 0.15f)]
    [InlineData(10, 0.55f)]
    [InlineData(11, 0.60f)]
    public void The_chain_pictures_show_at_their_marks(int picture, float fill) => Assert.Equal(fill, Tutorial.Mark(picture), 4);

    [Fact]
    public void The_circle_fills_on_the_home_screen_reveals_the_chain_and_plays_again_each_time_it_shows()
    {
        using var run = new SceneRun(Game18Scene.SceneName, Game18Scene.Build, _ => HubParts.Build(GameState.gamePlay));
        var tutorial = SceneObject.FindFirst<Tutorial>(includeInactive: true)!;
        var rays = SceneObject.FindFirst<UIRotating>(includeInactive: true)!;
        GameManager.instance!.BackToHome();
        run.Step(27);   // 27 frames at 0.5 a second: 0.225
        Assert.InRange(tutorial.circle!.FillAmount, 0.22f, 0.23f);
        // At 0.225 the marks 0, 0.10, 0.15 and 0.20 are passed, while picture 4 waits for 0.25.
        Assert.Equal(new[] { true, true, true, true, false }, tutorial.fruitList.Take(5).Select(f => f.ActiveSelf));
        Assert.False(tutorial.arrow!.ActiveSelf);
        run.Step(120);
        Assert.Equal(1f, tutorial.circle.FillAmount);
        Assert.All(tutorial.fruitList, f => Assert.True(f.ActiveSelf));
        Assert.True(tutorial.arrow.ActiveSelf);

        float angle = rays.Transform.LocalAngle;
        run.Step(30);
        // Thirty frames are half a second, so the rays turn 100 degrees a second.
        Assert.Equal(50f, rays.Transform.LocalAngle - angle, 1);

        // Shown again, it plays from the start.
        GameManager.instance.StartGame();
        run.Step(60);
        GameManager.instance.BackToHome();
        run.Step(2);
        Assert.True(tutorial.circle.FillAmount < 0.05f);
        Assert.True(tutorial.fruitList[0].ActiveSelf);
        Assert.False(tutorial.fruitList[1].ActiveSelf);
        Assert.False(tutorial.arrow.ActiveSelf);
    }
}
