/*
 * Drives the start popup and the skin chooser in a TolvikRun scene by calling their click handlers
 * directly. The scene gets two frames before the first click, and the start popup has to be passed
 * before the chooser is used. The time scale tells whether play waits: 0 while a popup is up, 1
 * after the decline.
 */
using Engine;
using Game.Tolvik;

namespace Game.Tests.Games.Tolvik;

/// <summary>The skin chooser alone (no advertisement manager, so no video can be watched).</summary>
public class ChooserTests
{
    [Fact]
    public void A_slot_without_a_watched_video_keeps_the_chooser_up_and_the_decline_starts_with_the_default_skin()
    {
        using var r = new TolvikRun();
        r.Run.Step(2);
        Assert.True(r.C.startPopup!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        r.C.OnTapClicked();
        var chooser = r.C.chooserPopup!.GetComponent<ChooseTheme>()!;
        Assert.False(r.C.startPopup.ActiveSelf);
        Assert.True(chooser.Object.ActiveSelf);
        Assert.NotEqual(0, chooser.skin1);
        chooser.OnClickSlot1();
        r.Run.Step();
        Assert.True(chooser.Object.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        chooser.OnClickNoThank();
        Assert.False(chooser.Object.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(chooser.sprites[0], r.Hammer.spriteRenderer!.Sprite);
        Assert.True(r.C.tutorial!.Object.ActiveSelf);
    }

    [Fact]
    public void The_chooser_with_two_skins_offers_the_one_other_skin_in_both_slots_and_warns()
    {
        using var r = new TolvikRun(setUp: c =>
        {
            var ch = c.chooserPopup!.GetComponent<ChooseTheme>()!;
            // Indexes 0 and 1 remain. Index 0 is the default skin and is not offered, so 1 is left
            // for both slots.
            ch.themesSprite.RemoveRange(2, ch.themesSprite.Count - 2);
        });
        r.Run.Step(2);
        r.C.OnTapClicked();
        var chooser = r.C.chooserPopup!.GetComponent<ChooseTheme>()!;
        Assert.Equal((1, 1), (chooser.skin1, chooser.skin2));
        Assert.Contains(r.Run.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("2 skins"));
    }
}
