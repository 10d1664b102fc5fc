/*
 * Checks what sprites and text marked InDepth put into the draw list. Frame builds a scene, steps
 * one frame on a null backend and returns the list that backend received. The tests read the first
 * item and follow its indices into the list's side tables, Transforms for placement and Refs for
 * the string.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Sprites and text marked InDepth go to the 3D pass with their world placement.</summary>
public class InDepthTests
{
    static DrawList Frame(Action build)
    {
        var backend = new NullBackend(540, 960);
        using var host = new Host(backend, new VirtualClock());
        host.Scenes.Add("T", _ => build());
        host.Scenes.LoadNow(0);
        host.Step();
        // The host is disposed on return, so the tests read the list after its host is gone.
        return backend.LastFrame!;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_sprite_quad_spans_its_world_rectangle_by_pivot_scale_and_flip(bool flipX, bool turned)
    {
        var list = Frame(() =>
        {
            var cam = SceneObject.Create<Camera>("Cam");
            cam.Orthographic = false;
            cam.Transform.Position = new Vector3(0, 1, -4);
            var sr = SceneObject.Create<SpriteRenderer>("S");
            // The pivot (0, 0) puts the object's position at the lower left corner, not at the
            // centre.
            sr.Sprite = new Sprite(TextureFactory.Solid(200, 100, Color.White), new Rect(0, 0, 200, 100), new Vector2(0, 0));
            sr.InDepth = true;
            sr.FlipX = flipX;
            sr.Transform.Position = new Vector3(1, 2, 6);
            sr.Transform.LocalScale = new Vector3(2, 2, 2);
            if (turned) sr.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        });
        ref readonly var it = ref list[0];
        Assert.Equal(DrawKind.Texture3D, it.Kind);
        Assert.True(it.Kind.Is3D());
        // The matrix places a unit quad that reaches from -0.5 to 0.5 on x and y.
        var m = list.Transforms[it.Start];
        // The sprite is 2 x 1 units with its pivot at the lower left, doubled by the scale.
        var lowerLeft = Vector3.Transform(new Vector3(flipX ? 0.5f : -0.5f, -0.5f, 0), m);
        // A flip swaps the quad's left and right but keeps the world rectangle, so the local x
        // changes sign while the expected corners stay the same.
        var upperRight = Vector3.Transform(new Vector3(flipX ? -0.5f : 0.5f, 0.5f, 0), m);
        // The width is 2 * 2 = 4 units. A turn of 90 degrees about y sends +x to -z, so the upper
        // right corner moves from (5, 4, 6) to (1, 4, 2).
        var along = turned ? new Vector3(0, 0, -4) : new Vector3(4, 0, 0);
        AssertNear(new Vector3(1, 2, 6), lowerLeft);
        AssertNear(new Vector3(1, 4, 6) + along, upperRight);
        // The unit quad is centred on its origin, so the translation is the sprite's centre, and
        // the depth is taken there, not at the pivot.
        Assert.Equal(list.View.DepthOf(m.Translation), it.Depth, 3);
    }

    [Fact]
    public void Text_keeps_its_string_size_and_plane()
    {
        var list = Frame(() =>
        {
            var t = SceneObject.Create<WorldText>("T");
            t.Text = "Sol";
            t.FontSize = 0.8f;
            t.InDepth = true;
            t.Transform.Position = new Vector3(0, 3, 8);
        });
        ref readonly var it = ref list[0];
        Assert.Equal(DrawKind.Text3D, it.Kind);
        // The item holds an index, and the string itself lies in Refs.
        Assert.Equal("Sol", list.Refs[it.Ref]);
        Assert.Equal(0.8f, it.Size);
        AssertNear(new Vector3(0, 3, 8), list.Transforms[it.Start].Translation);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
