/*
 * Drives the day counter and the rating popup with a clock that the tests move by hand. The
 * constructor points TimeManager.Clock at the field now and swaps Services.Opener for one that
 * only records what it is asked to launch, so a test changes the date by assigning now and reads
 * launches from opened. Dispose puts the static clock and services back before it ends the
 * framework run. Stored values are read through Store to check the exact keys and text that are
 * saved.
 */
using System.Globalization;
using Engine;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Framework;
using Utilities;

namespace Game.Tests.Kit;

public sealed class DayCounterAndRatePromptTests : IDisposable
{
    /// <summary>
    /// The second of January is day 1 by the count checked below, so a first run stores 1 rather
    /// than 0.
    /// </summary>
    DateTime now = new(2023, 1, 2, 10, 0, 0, DateTimeKind.Local);
    readonly FrameworkRun run = new();
    readonly List<string> opened = new();

    public DayCounterAndRatePromptTests()
    {
        // The lambda reads the field on each call, so a later assignment to now takes effect
        // without setting the clock again.
        TimeManager.Clock = () => now;
        Services.Opener = new DesktopOpener(launch: p => { opened.Add(string.Join(" ", p.ArgumentList)); return true; });
    }

    public void Dispose()
    {
        // Clock is static; left alone, it would carry this test's date into later tests.
        TimeManager.Clock = () => DateTime.Now;
        Services.Reset();
        run.Dispose();
    }

    /// <summary>
    /// Day 0 is 1 January 2023, local time: 23:59 that day is still 0, and 00:01 the next day is 1.
    /// Before it, part days are cut towards zero, so noon on 31 December (half a day early) gives
    /// 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(2023, 1, 1, 0, 0, 0)]
    [InlineData(2023, 1, 2, 0, 1, 1)]
    [InlineData(2023, 1, 1, 23, 59, 0)]
    [InlineData(2024, 1, 1, 0, 0, 365)]
    [InlineData(2022, 12, 31, 12, 0, 0)]
    [InlineData(2022, 12, 30, 0, 0, -2)]
    public void The_day_number_counts_whole_local_days_from_the_epoch(int y, int m, int d, int h, int min, long day)
    {
        now = new DateTime(y, m, d, h, min, 0, DateTimeKind.Local);
        Assert.Equal(day, TimeManager.today);
    }

    [Fact]
    public void Runs_count_a_first_day_then_only_later_days_and_a_clock_set_back_changes_nothing()
    {
        TimeManager.CheckRetention();
        Assert.Equal((1L, 1L, 1, 0), (TimeManager.firstDayPlayed, TimeManager.lastDayPlayed, TimeManager.dayPlayed, TimeManager.retention));
        Assert.False(Store.HasKey("retention"));

        // A second run on day 1 must not count: if it did, dayPlayed would be 3 after the next day
        // instead of 2.
        TimeManager.CheckRetention();
        now = now.AddDays(1);
        TimeManager.CheckRetention();
        Assert.Equal((2L, 2, 1), (TimeManager.lastDayPlayed, TimeManager.dayPlayed, TimeManager.retention));

        // Day 2 plus 10 is day 12, so retention is 12 - 1 = 11, while dayPlayed rises by one only.
        // Going back to day 7 leaves all three values alone.
        now = now.AddDays(10);
        TimeManager.CheckRetention();
        now = now.AddDays(-5);
        TimeManager.CheckRetention();
        Assert.Equal((12L, 3, 11), (TimeManager.lastDayPlayed, TimeManager.dayPlayed, TimeManager.retention));
        Assert.Equal("12", Store.GetString("last_day_played"));
    }

    [Fact]
    public void Day_numbers_are_written_and_read_the_same_in_any_culture_and_bad_text_reads_as_zero()
    {
        var saved = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone takes the odd signs. Formatting with the
        // current culture would write "~3" here, and parsing with it would not know the minus in
        // "-40".
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.NumberFormat.NegativeSign = "~";
        odd.NumberFormat.PositiveSign = "#";
        try
        {
            CultureInfo.CurrentCulture = odd;
            TimeManager.firstDayPlayed = -3;
            Assert.Equal("-3", Store.GetString("first_day_played"));
            Store.SetString("last_day_played", "-40");
            Assert.Equal(-40, TimeManager.lastDayPlayed);
        }
        finally { CultureInfo.CurrentCulture = saved; }

        Store.SetString("last_day_played", "yesterday");
        Assert.Equal(0, TimeManager.lastDayPlayed);
        Assert.Equal(1, run.Count(LogLevel.Warning, "'last_day_played' holds 'yesterday', not a day number; read as 0"));
    }

    sealed class Popup
    {
        public readonly RateGame Rate;
        public readonly SceneObject RatePage, ThanksPage;
        public readonly Button Confirm;

        public Popup()
        {
            var o = new SceneObject("RatePopup");
            // The object stays off until the panels, button and toggles are assigned, so RateGame
            // is complete when a test first activates it.
            o.SetActive(false);
            RatePage = new SceneObject("Rate", o.Transform);
            ThanksPage = new SceneObject("Thanks", o.Transform);
            Confirm = new SceneObject("Confirm", o.Transform).AddComponent<Button>();
            // Starting disabled lets a test show that choosing a rating is what enables the
            // button.
            Confirm.Interactable = false;
            Rate = o.AddComponent<RateGame>();
            Rate.ratePanel = RatePage;
            Rate.thanksPanel = ThanksPage;
            Rate.rateBtn = Confirm;
            for (int i = 0; i < 5; i++) Rate.toggles.Add(new SceneObject("Star" + i, RatePage.Transform).AddComponent<Toggle>());
        }
    }

    [Fact]
    public void The_popup_opens_on_the_seventh_play_at_most_once_a_day_until_rated()
    {
        var p = new Popup();
        // Six plays are refused and the seventh opens the popup, storing day number 1, which then
        // blocks the rest of that day. The next day needs no further seven plays.
        for (int i = 0; i < 6; i++) Assert.False(p.Rate.CheckRate());
        Assert.True(p.Rate.CheckRate());
        Assert.True(p.Rate.Object.ActiveSelf);
        Assert.All(p.Rate.toggles, t => Assert.True(t.IsOn));
        Assert.Equal("1", Store.GetString("last_check_rate"));
        Assert.False(p.Rate.CheckRate());

        now = now.AddDays(1);
        Assert.True(p.Rate.CheckRate());

        p.Rate._Rate(1);
        p.Confirm.OnClick.Invoke();
        now = now.AddDays(1);
        Assert.False(p.Rate.CheckRate());
        // Once rated, the popup also closes itself when something else switches it on.
        p.Rate.Object.SetActive(false);
        p.Rate.Object.SetActive(true);
        Assert.False(p.Rate.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, true, false)]
    [InlineData(4, false, false, true)]
    public void Confirming_thanks_the_player_through_a_review_for_good_ratings_or_the_store_page_without_one(
        int star, bool reviewInScene, bool reviewed, bool storePage)
    {
        var review = reviewInScene ? SceneObject.Create<IAReviewManager>("Review") : null;
        var p = new Popup();
        p.Rate.Object.SetActive(true);
        p.Rate._Rate(star);
        Assert.True(p.Confirm.Interactable);
        // The rating is a zero-based toggle index: 4 leaves the fifth toggle on, while 2 and 3
        // turn it off.
        Assert.Equal(star < 4, !p.Rate.toggles[4].IsOn);

        p.Confirm.OnClick.Invoke();

        // A set callback is the sign that a review was requested. Without a manager in the scene
        // the left side is null, which compares as not reviewed.
        Assert.Equal(reviewed, review?.callback != null);
        Assert.Equal(storePage, opened.Count == 1);
        // The rated mark is written on each of these paths, low ratings included.
        Assert.Equal(1, Store.GetInt("rate_game"));
        Assert.False(p.RatePage.ActiveSelf);
        Assert.True(p.ThanksPage.ActiveSelf);
    }
}
