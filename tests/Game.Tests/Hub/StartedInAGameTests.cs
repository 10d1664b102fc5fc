using Engine;
using GameCatalogue;
using Testing;
using VozeZira;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;

namespace Game.Tests.Hub;

/// <summary>A game opened straight (as --scene does), with no hub scene before it: the ways home open the hub.</summary>
public sealed class StartedInAGameTests
{
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var g in Catalogue.Games.Where(g => g.Build != null))
        {
            rows.Add(g.Scene, "back");
            rows.Add(g.Scene, "no thanks");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_back_button_and_no_thanks_open_the_hub(string scene, string way)
    {
        using var run = new HubRun();
        run.Host.Scenes.LoadNow(scene);
        run.Run.Seconds(2);
        // A game menu may stand its own back button in the hub's place (hidden then): the handler is the same.
        if (way == "back") Component.FindFirst<BackButton>(includeInactive: true)!.OnClickBack();
        else GameManager.Instance.BackToPortHome(true); // what the lose window's "No thanks" does

        run.Run.Until(() => run.Scene == GameManager.bootScene && run.Ui?.m_CurrentView is Home && run.Idle, 15, "the home menu");
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error && l.Message.Contains("Exception"));
    }

    [Fact]
    public void The_win_windows_next_game_button_shows_no_blank_icon_and_centres_its_word()
    {
        using var run = new HubRun();
        run.Host.Scenes.LoadNow("Ravesk");
        run.Run.Seconds(1);
        Component.FindFirst<Win>(includeInactive: true)!.Show();
        run.Run.Seconds(1);
        var next = Component.FindFirst<NextGameButton>()!;
        Assert.Null(next.iconNextGame!.Sprite);
        Assert.False(next.iconNextGame.IsActiveAndEnabled, "an image without a picture draws a white square");
        var word = next.GetComponentInChildren<Engine.UI.Label>()!.RectTransform.WorldBounds();
        var button = next.GetComponent<Engine.UI.RectTransform>()!.WorldBounds();
        Assert.InRange(word.Center.X - button.Center.X, -1f, 1f);
    }
}
