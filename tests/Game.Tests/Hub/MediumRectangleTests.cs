using AppServices;
using VozeZira.UI;

namespace Game.Tests.Hub;

/// <summary>The medium rectangle comes up once its screen is in place and goes as it closes.</summary>
public sealed class MediumRectangleTests
{
    static bool Up(ChallengeRun c) => c.Ads.TryGetAdViewRect(AdManager.Instance.mediationSdkManager!.Options.MRecUnitId, out _);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // the settings popup over a result menu that shows the rectangle itself
    public void The_rectangle_waits_for_the_settings_card_and_the_result_menu_gets_it_back(bool overResult)
    {
        using var c = new ChallengeRun().ToHome();
        if (overResult)
        {
            c.StartChallenge();
            c.Game!.End(false);
            c.Run.Frames(3);
            Assert.False(Up(c), "the rectangle is up while the lose menu is still coming in");
            c.Run.Seconds(1);
            Assert.True(Up(c), "no rectangle on the lose menu");
        }

        var popup = c.Run.Ui.ShowPopUp<PopupSetting>(null, true)!;
        c.Run.Frames(3);
        Assert.False(Up(c), "the rectangle is up while the settings card is still coming in");
        c.Run.Seconds(1);
        Assert.True(Up(c), "no rectangle on the settings card");

        popup.OnBackButtonClick();
        Assert.Equal(overResult, Up(c));
    }
}
