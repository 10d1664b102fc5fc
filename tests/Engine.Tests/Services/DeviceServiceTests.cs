/*
 * Exercises the desktop services that reach outside the game: opening links, saving and sharing
 * pictures, vibration, the review prompt, quality and version. DesktopOpener is given a launch
 * delegate that records the ProcessStartInfo and reports success, so no process starts. Services
 * that answer through callbacks run inside a ServiceHost, and their answers are read after
 * h.Step(). Log.Captured and Services.Opener are static, so the tests that replace them put them
 * back in a finally block.
 */
using System.Diagnostics;
using Engine.Services;

namespace Engine.Tests.Services;

public class DeviceServiceTests
{
    /// <summary>
    /// Rows two and three have https and the host of row one and are still refused: a right scheme
    /// and host are not enough.
    /// </summary>
    [Theory]
    [InlineData("http://pocket-arcade.example/app")]
    [InlineData("https://pocket-arcade.example/app?x=1")]
    [InlineData("https://pocket-arcade.example/app; rm -rf ~")]
    [InlineData("https://evil.example/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void An_address_that_is_not_an_allowed_https_one_is_refused(string url)
    {
        var started = new List<ProcessStartInfo>();
        // The delegate returns true, so a false from OpenUrl means the address was refused, not
        // that a launch failed.
        var opener = new DesktopOpener(launch: p => { started.Add(p); return true; });
        Log.Captured = new();
        try
        {
            Assert.False(opener.OpenUrl(url));
            Assert.Empty(started);
            Assert.Contains(Log.Captured, l => l.Level == LogLevel.Warning && l.Message.Contains("Refused"));
        }
        finally { Log.Captured = null; }
    }

    [Fact]
    public void The_store_page_opens_through_the_desktop_opener_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        Engine.Services.Services.Opener = new DesktopOpener(launch: p => { started.Add(p); return true; });
        try
        {
            Assert.True(Engine.Services.Services.OpenStorePage());
            var p = Assert.Single(started);
            Assert.False(p.UseShellExecute);
            Assert.Equal(DesktopOpener.OpenerProgram(), p.FileName);
            // The address travels as one ArgumentList entry, so nothing splits or interprets it;
            // Arguments must stay empty because a process cannot be started with both filled.
            Assert.Equal([AppLinks.StorePage], p.ArgumentList);
            Assert.Equal("", p.Arguments);
        }
        finally { Engine.Services.Services.Reset(); }
    }

    [Fact]
    public void An_allow_list_holds_only_https_addresses()
    {
        // The constructor itself checks the list, so a plain http entry fails before any address
        // is opened.
        Assert.Throws<ArgumentException>(() => new DesktopOpener(["http://pocket-arcade.example/app"]));
    }

    [Fact]
    public void The_gallery_writes_a_jpeg_into_the_album_and_sharing_opens_its_folder()
    {
        using var h = new ServiceHost();
        string root = Path.Combine(Path.GetTempPath(), "pics-" + Guid.NewGuid().ToString("N"));
        var opened = new List<string>();
        var opener = new DesktopOpener(launch: p => { opened.Add(p.ArgumentList[0]); return true; });
        try
        {
            var pixels = new uint[16 * 8];
            Array.Fill(pixels, 0xFF2080F0u);
            byte[] jpeg = JpegEncoder.Encode(pixels, 16, 8);
            Assert.Equal([0xFF, 0xD8], jpeg[..2]);
            Assert.Equal([0xFF, 0xD9], jpeg[^2..]);

            var gallery = new PicturesGallery(root);
            (bool ok, string? path) result = (false, null);
            // The result starts as a failure, so the asserts after the step also prove that the
            // callback ran.
            gallery.SaveImage(jpeg, "Pallomir", "image-1.jpg", (ok, p) => result = (ok, p));
            h.Step();
            Assert.True(result.ok);
            Assert.Equal(Path.Combine(root, "Pallomir", "image-1.jpg"), result.path);
            Assert.Equal(jpeg, File.ReadAllBytes(result.path!));

            // Sharing hands the opener the folder that holds the picture, not the picture's own
            // path.
            new FolderShareSheet(opener).ShareFile(result.path!);
            Assert.Equal([Path.Combine(root, "Pallomir")], opened);
        }
        finally { if (Directory.Exists(root)) Directory.Delete(root, true); }
    }

    [Theory]
    [InlineData("..", "a.jpg")]
    [InlineData("Pallomir", "../a.jpg")]
    [InlineData("a/b", "a.jpg")]
    [InlineData("Pallomir", "")]
    public void The_gallery_refuses_names_that_are_not_plain(string album, string file)
    {
        using var h = new ServiceHost();
        string root = Path.Combine(Path.GetTempPath(), "pics-" + Guid.NewGuid().ToString("N"));
        // Null stands for no answer yet, and Assert.False rejects null, so the callback must
        // really have reported a failure.
        bool? ok = null;
        new PicturesGallery(root).SaveImage([1, 2, 3], album, file, (s, _) => ok = s);
        h.Step();
        Assert.False(ok);
        // The names are checked before any folder is made, so a refusal leaves no root behind.
        Assert.False(Directory.Exists(root));
    }

    [Fact]
    public void Vibrations_are_recorded_and_the_review_flow_answers_on_the_main_loop()
    {
        using var h = new ServiceHost();
        var v = new RecordingVibrator();
        v.Vibrate(30);
        v.Vibrate(0);
        Assert.Equal([30L], v.Calls);

        var opened = new List<string>();
        var review = new DesktopReviewService(new DesktopOpener(launch: p => { opened.Add(p.ArgumentList[0]); return true; }));
        ReviewInfo? info = null;
        bool done = false;
        review.RequestReviewFlow(i => info = i);
        h.Step();
        Assert.NotNull(info);
        review.LaunchReviewFlow(info, () => done = true);
        h.Step();
        Assert.True(done);
        Assert.Empty(opened); // the desktop opens nothing unless told to

        review.OpensStorePage = true;
        review.LaunchReviewFlow(info, () => { });
        // No step comes before this assert: the store page is opened inside LaunchReviewFlow, not
        // on a later frame.
        Assert.Equal([AppLinks.StorePage], opened);
    }

    [Fact]
    public void Quality_levels_are_named_and_the_chosen_one_is_stored()
    {
        using var h = new ServiceHost();
        var q = new StoredQualitySettings();
        Assert.Equal(["Low", "Medium", "High"], q.Names);
        Assert.Equal(2, q.Level);
        // Three names make 0 to 2 the valid levels. Setting 7 leaves 2, the highest and also the
        // previous value, so this holds for clamping and for ignoring alike.
        q.Level = 7;
        Assert.Equal(2, q.Level);
        q.Level = 0;
        // A fresh instance reads the 0 back, so the level lives outside the object.
        Assert.Equal(0, new StoredQualitySettings().Level);
        Assert.False(string.IsNullOrEmpty(new AssemblyAppInfo().Version));
    }
}
