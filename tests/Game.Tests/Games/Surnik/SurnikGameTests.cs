/*
 * Drives the selfie game from its start popup to the result by tapping a headless scene, with test
 * services from SurnikRun for camera, permissions, gallery and sharing. A round has a fixed order:
 * TakeSelfie opens the camera and snaps the face, then StopPart runs once for each of the four
 * parts, and the result popup and captured picture are checked after the fourth. SurnikRun sets
 * static services and resets them on disposal, so each test owns one run and disposes it.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine;
using Engine.Services;
using Game.Surnik;

namespace Game.Tests.Games.Surnik;

/// <summary>The selfie face game played by taps: the hit rule, the results with the captured picture, saving and sharing, no camera, and the textures let go.</summary>
public class SurnikGameTests
{
    [Fact]
    public void Four_parts_on_their_places_win_and_the_finished_face_is_captured()
    {
        using var run = new SurnikRun();
        var c = run.C;
        // Time scale is 0 until the snap and 0 again at the result; the round is played between
        // the two.
        Assert.Equal(0f, Time.TimeScale);
        run.TakeSelfie();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((480, 360), (c.faceTexture!.Width, c.faceTexture.Height));
        Assert.Equal(1.8f, c.mainCamera!.OrthographicSize, 3);
        Assert.All(new[] { c.leftEyeSpriteRenderer, c.rightEyeSpriteRenderer, c.noseSpriteRenderer, c.mouthSpriteRenderer },
            r => Assert.NotNull(r!.Sprite));
        // The shift leaves only the alpha byte, so this asks for an opaque blurred face. The
        // camera texture must be gone by now, as the face has its own.
        Assert.Equal(255u, c.blurFaceTexture!.Pixels[0] >> 24);
        Assert.Null(c.webCamTexture);

        for (int i = 0; i < 4; i++) run.StopPart(onPlace: true);
        Assert.Equal(4, c.score);
        Assert.True(c.winPopup!.ActiveSelf);
        Assert.False(c.losePopup!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.All(c.statuses, s => Assert.True(s.tick!.ActiveSelf && !s.cross!.ActiveSelf));
        // Headless: a blank picture of the capture's size, shown in both previews.
        Assert.Equal((1080, 1920), (c.screenShot!.Width, c.screenShot.Height));
        Assert.Same(c.screenShot, c.winPreviewRawImage!.Texture);
        Assert.Same(c.screenShot, c.losePreviewRawImage!.Texture);
    }

    /// <summary>
    /// The first and the last part are tried, so a miss is tested both with parts still to come and
    /// as the tap that ends the round.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_part_stopped_off_its_place_shows_a_cross_stays_put_and_three_hits_lose(int miss)
    {
        using var run = new SurnikRun();
        var c = run.C;
        run.TakeSelfie();
        for (int i = 0; i < 4; i++)
        {
            run.StopPart(onPlace: i != miss);
            if (i != miss) continue;
            // Read after the tap: a part that jumped to its place or went on swinging would be at
            // another height 30 frames later.
            float y = c.stepTransforms[miss].LocalPosition.Y;
            run.Run.Step(30);
            Assert.Equal(y, c.stepTransforms[miss].LocalPosition.Y);
        }
        Assert.Equal(3, c.score);
        Assert.True(c.statuses[miss].cross!.ActiveSelf);
        Assert.True(c.losePopup!.ActiveSelf);
        Assert.False(c.winPopup!.ActiveSelf);
        Assert.NotNull(c.screenShot);

        // The lost picture can still be saved and shared.
        run.Run.Tap(run.Button(c.losePopup, "Save"));
        // The file name holds a GUID and cannot be known beforehand, so it is taken from the
        // gallery's record, matched by form and reused for the paths below.
        var (bytes, album, name) = Assert.Single(run.Gallery.Saved);
        Assert.Equal("Pallomir", album);
        Assert.Matches(new Regex("^image-[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.jpg$"), name);
        // A JPEG stream opens with the bytes 0xFF 0xD8, so this checks that the content agrees
        // with the .jpg name.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]);
        Assert.Equal(new[] { "/album/" + name }, run.Share.Shared);
        // The share stand-in says where the picture went.
        Assert.True(c.savedPopup!.ActiveSelf);
        Assert.StartsWith("/album/" + name, c.savedText!.Text);
        run.Run.Tap(run.Button(c.savedPopup, "Close"));
        Assert.False(c.savedPopup.ActiveSelf);
        Assert.True(c.losePopup.ActiveSelf);
    }

    [Fact]
    public void A_failed_save_opens_no_share_sheet()
    {
        using var run = new SurnikRun();
        // The gallery still records the call but answers false with no path, so there is one save
        // attempt and nothing to share.
        run.Gallery.Succeeds = false;
        run.TakeSelfie();
        for (int i = 0; i < 4; i++) run.StopPart(onPlace: true);
        run.C.OnSavePictureClicked();
        Assert.Single(run.Gallery.Saved);
        Assert.Empty(run.Share.Shared);
        Assert.False(run.C.savedPopup!.ActiveSelf);
    }

    [Fact]
    public void A_second_press_while_the_next_part_fades_in_is_ignored()
    {
        using var run = new SurnikRun();
        var c = run.C;
        run.TakeSelfie();
        run.StopPart(onPlace: true);
        run.Run.Step(3);
        // Taps directly because StopPart would wait until input is active again and then insist
        // that the step advances, the opposite of what is tested here.
        run.Run.Tap(new System.Numerics.Vector2(270, 480));
        Assert.Equal((1, 1), (c.step, c.score));
        Assert.False(c.statuses[1].tick!.ActiveSelf || c.statuses[1].cross!.ActiveSelf);
    }

    [Fact]
    public void Without_a_camera_the_snap_only_closes_the_selfie_popup()
    {
        // The list must be empty, not left out: the default null is what the other tests use to
        // get a working camera.
        using var run = new SurnikRun(cameras: Array.Empty<CameraDevice>());
        run.TakeSelfie();
        var c = run.C;
        Assert.False(c.selfiePopup!.ActiveSelf);
        Assert.Null(c.faceTexture);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(c.inputActive);
    }

    [Fact]
    public void Asking_for_the_camera_opens_it_a_frame_after_the_grant()
    {
        // Without the grant the tap has to send a request first; the three steps leave room for
        // the answer and for the frame after it.
        using var run = new SurnikRun(granted: false);
        run.Run.Tap(run.Button(run.C.startPopup, "Selfie"));
        Assert.Equal(new[] { Permission.Camera }, run.Permissions.Requests);
        run.Run.Step(3);
        Assert.NotNull(run.C.webCamTexture);
        Assert.True(run.C.webCamTexture!.IsPlaying);
    }

    /// <summary>
    /// Kept out of line and returning only weak references, so that no hidden local in the test's
    /// own frame holds the controller or its textures while the collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference Picture, WeakReference Face) PlayToResult(SurnikRun run)
    {
        run.TakeSelfie();
        for (int i = 0; i < 4; i++) run.StopPart(onPlace: true);
        return (new WeakReference(run.C.screenShot), new WeakReference(run.C.faceTexture));
    }

    [Fact]
    public void Replay_reloads_the_scene_and_lets_the_picture_and_face_go()
    {
        using var run = new SurnikRun();
        var (picture, face) = PlayToResult(run);
        run.Run.Tap(run.Button(run.C.winPopup, "Replay"));
        run.Run.Step(3);
        Assert.True(run.C.startPopup!.ActiveSelf);
        // Finalizers run between the two collections, so whatever only they release can also be
        // gone before the weak references are read.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(picture.IsAlive, "the captured picture is still held after the scene went");
        Assert.False(face.IsAlive, "the face texture is still held after the scene went");
    }
}
