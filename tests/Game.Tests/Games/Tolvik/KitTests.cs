/*
 * Checks the services one at a time, each in a HeadlessHost without a data folder. A test creates
 * the host before its scene objects, then calls the service directly or steps frames and reads the
 * outcome. The link test also puts a recording opener into the static services, which Dispose
 * resets.
 */
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Tolvik.Extensions;
using Game.Tolvik.Models;
using Game.Tolvik.Services;

namespace Game.Tests.Games.Tolvik;

/// <summary>The game's service kit: the switches and named sounds, the player record's lists and checks, the action queue, the links.</summary>
public class KitTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the class instance after each test, so an Opener set in the static services
    /// does not carry over into the next one.
    /// </summary>
    public void Dispose() => Engine.Services.Services.Reset();

    [Fact]
    public void A_switch_raises_its_event_also_when_set_to_the_same_value_and_sounds_play_only_while_it_is_on()
    {
        using var run = new Testing.HeadlessHost(_ => { }, dataFolder: false);
        var service = new SceneObject("Audio").AddComponent<AudioService>();
        service.soundReferences.Add(new Game.Tolvik.Controls.Sound("click", Game.Common.Sounds.Click));
        var seen = new List<bool>();
        service.OnSoundChanged += seen.Add;
        // The handler is attached before Initialize so that an event raised there is counted too;
        // with the set to an equal value, two events of true are expected.
        service.Initialize();
        service.SoundOn = true;
        Assert.Equal(new[] { true, true }, seen);
        var click = service.sounds!.Source("click")!;
        // A name without a sound must be passed over without throwing.
        service.sounds.Play("nothing");
        service.SoundOn = false;
        service.Click();
        Assert.False(click.IsPlaying);
        service.SoundOn = true;
        service.Click();
        Assert.True(click.IsPlaying);
    }

    /// <summary>
    /// In "2,x,5,2" the first 2 is kept, x fails to parse and is dropped, 5 is kept and the last 2
    /// is a repeat, which leaves 2 and 5.
    /// </summary>
    [Theory]
    [InlineData("3,1,3", new[] { 3, 1 })]
    [InlineData("", new int[0])]
    [InlineData("2,x,5,2", new[] { 2, 5 })]
    public void Stored_lists_keep_the_first_of_each_value_in_order(string stored, int[] list)
    {
        using var run = new Testing.HeadlessHost(_ => { }, dataFolder: false);
        Store.SetString(PlayerService.HammerUnlockedIndexesKey, stored);
        Assert.Equal(list, PlayerService.GetDistinctList(PlayerService.HammerUnlockedIndexesKey, ',', int.Parse));
    }

    [Fact]
    public void Shop_checks_fall_back_to_the_default_hammer_and_the_first_level_nail()
    {
        using var run = new Testing.HeadlessHost(_ => { }, dataFolder: false);
        var player = new SceneObject("Player").AddComponent<PlayerService>();
        player.HammerSelectedIndex = 5;
        // Four entries make 0 to 3 the valid indexes, so 5 falls back to 0, and 0 is on the
        // unlocked list afterwards.
        player.ValidateHammers(new Hammers { hammers = { null!, null!, null!, null! } });
        Assert.Equal(0, player.HammerSelectedIndex);
        Assert.Equal(new[] { 0 }, player.HammerUnlockedIndexes);
        player.NailSelectedIndex = -1;
        // With one level sprite the fallback for -1 is 1000, which is then on the unlocked list
        // too.
        player.ValidateNails(new Nails { levelSpritesReference = { Engine.Rendering.SpriteFactory.WhiteSquare } });
        Assert.Equal(1000, player.NailSelectedIndex);
        Assert.Equal(new[] { 1000 }, player.NailUnlockedIndexes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffling_none_or_one_element_changes_nothing(int count)
    {
        using var run = new Testing.HeadlessHost(_ => { }, dataFolder: false);
        var list = Enumerable.Range(7, count).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(7, count), list);
    }

    [Fact]
    public void Queued_actions_run_without_the_queue_locked_so_they_can_wait_on_threads_that_queue_more()
    {
        using var run = new Testing.HeadlessHost(_ => { }, dataFolder: false);
        var queue = new SceneObject("Threads").AddComponent<ThreadService>();
        var order = new List<string>();
        bool joined = false;
        queue.Enqueue(() =>
        {
            order.Add("first");
            // Another thread queues while this action runs; with the lock held it could not.
            var t = new Thread(() => queue.Enqueue(() => order.Add("from a thread")));
            t.Start();
            // The timeout turns a deadlock into a failed assertion. Because the join waits for the
            // thread, its action is queued before "queued inside", which fixes the order checked
            // below.
            joined = t.Join(TimeSpan.FromSeconds(5));
            queue.Enqueue(() => order.Add("queued inside"));
        });
        run.Step(3);
        Assert.True(joined, "the other thread was kept waiting on the queue");
        Assert.Equal(new[] { "first", "from a thread", "queued inside" }, order);
        Assert.Equal(0, queue.Pending);
    }

    /// <summary>
    /// Records addresses in place of opening them, so the test can count calls without starting a
    /// browser.
    /// </summary>
    sealed class Opener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public bool OpenUrl(string url) { Opened.Add(url); return true; }
        public bool OpenFolder(string path) => false;
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("https://example.com/terms", true)]
    public void A_link_without_an_address_opens_nothing_and_its_button_is_hidden(string address, bool shown)
    {
        var opener = new Opener();
        Engine.Services.Services.Opener = opener;
        using var run = new Testing.HeadlessHost(_ => { }, dataFolder: false);
        var button = new SceneObject("Terms");
        var service = new SceneObject("Game").AddComponent<GameService>();
        service.termsOfServiceAddress = address;
        service.termsButton = button;
        run.Step();
        Assert.Equal(shown, button.ActiveSelf);
        Assert.Equal(shown, service.TermsOfService());
        Assert.Equal(shown ? 1 : 0, opener.Opened.Count);
        // No privacy address is set here, so this link returns false even in the row where the
        // terms link opens.
        Assert.False(service.PrivacyPolicy());
    }
}
