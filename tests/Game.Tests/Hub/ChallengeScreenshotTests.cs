/*
 * Renders a scripted session in a hidden window and checks saved screenshots for the countdown,
 * the lose and win cards and both bonus popups. One run goes through all the screens in turn, so
 * each step relies on the state the one before it left. `Shot` saves and loads a picture and
 * rejects a blank one; the colour predicates then judge the mean colour of small patches, which
 * tolerates slight drawing differences but ties the test to the layout.
 */
using Engine;
using Engine.RaylibBackend;
using Game.Tests.Support;
using StbImageSharp;
using VozeZira.UI.Popup;

namespace Game.Tests.Hub;

/// <summary>A scripted run through the test game, drawn in a hidden window: the countdown, both result menus and both bonus popups.</summary>
[Collection(SerialCollection.Name)]
public class ChallengeScreenshotTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "challenge-shots-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A missing folder raises a kind of `IOException`, so a test that returned before taking a
    /// picture is cleaned up without an error.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    ImageResult Shot(RaylibBackend backend, string name)
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name + ".png");
        Assert.True(backend.SaveScreenshot(path, out var error), error);
        var img = ScreenshotRun.Load(path);
        // A picture with twelve or fewer distinct colours counts as blank, which catches a frame
        // that was cleared but not drawn.
        Assert.True(ScreenshotRun.DistinctColours(img) > 12, name + " is blank");
        return img;
    }

    static bool Coral((int R, int G, int B) c) => c.R > 200 && c.G < 160 && c.B < 140;
    static bool Mint((int R, int G, int B) c) => c.G > 170 && c.R < 120;
    static bool White((int R, int G, int B) c) => c.R > 235 && c.G > 235 && c.B > 235;

    [Fact]
    public void A_challenge_run_and_the_bonus_popups_look_as_they_should()
    {
        // With no display the test passes without checking anything.
        if (!RaylibBackend.DisplayAvailable()) return;
        using var backend = new RaylibBackend(540, 960, hidden: true) { DrawOnDemand = true };
        // Declared after the backend and therefore disposed first, while the window it draws to
        // still exists.
        using var c = new ChallengeRun(backend).ToHome();

        c.StartChallenge();
        c.Run.Seconds(1);
        var countdown = Shot(backend, "countdown");
        // The patch is given in fractions of the picture, so it scales with the window, but moving
        // the pill means changing these numbers.
        Assert.True(Coral(ScreenshotRun.Mean(countdown, 0.34f, 0.055f, 0.35f, 0.07f)), "no coral countdown pill at the top");
        Assert.True(White(ScreenshotRun.Mean(countdown, 0.15f, 0.36f, 0.2f, 0.4f)), "the game's card does not show through the challenge menu");

        c.Game!.End(false);
        c.Run.Seconds(1);
        var lose = Shot(backend, "lose-in-run");
        Assert.True(Mint(ScreenshotRun.Mean(lose, 0.5f, 0.37f, 0.7f, 0.38f)), "no mint skip button on the lose card");

        c.Hub.BackToPortHome(false);
        c.Run.Until(() => c.Scene == VozeZira.GameManager.bootScene && c.Run.Home.Object.ActiveSelf && c.Covers == 0);
        // Four ordinary starts are needed to bring up the bonus-level popup. The first needs no
        // return, as the hub is already at home.
        for (int i = 0; i < 4; i++)
        {
            if (i > 0)
            {
                c.Hub.BackToPortHome(false);
                c.Run.Until(() => c.Scene == VozeZira.GameManager.bootScene && c.Covers == 0);
            }
            c.Run.Home.OnSelectGame(i);
            c.UntilGame();
        }
        c.Run.Seconds(1);
        Assert.True(c.BonusLevel.Object.ActiveSelf);
        var bonusLevel = Shot(backend, "bonus-level");
        Assert.True(White(ScreenshotRun.Mean(bonusLevel, 0.12f, 0.3f, 0.16f, 0.32f)), "no white popup card");
        Assert.True(Mint(ScreenshotRun.Mean(bonusLevel, 0.405f, 0.59f, 0.425f, 0.61f)), "no mint play pill on the first entry");

        c.Run.Ui.ShowPopUp<BonusGames>(null, false);
        c.Run.Seconds(1);
        var bonusGames = Shot(backend, "bonus-games");
        Assert.True(Mint(ScreenshotRun.Mean(bonusGames, 0.18f, 0.59f, 0.22f, 0.61f)), "no mint play button on the first game");

        // Closing the popup lifts the pause and uncovers the ground, both of which the winning tap
        // needs.
        c.BonusGames.NoThanks();
        c.Run.Frames(2);
        c.TapGround();
        c.Run.Seconds(1);
        var win = Shot(backend, "win");
        Assert.True(White(ScreenshotRun.Mean(win, 0.12f, 0.25f, 0.16f, 0.27f)), "no white win card");
    }
}
