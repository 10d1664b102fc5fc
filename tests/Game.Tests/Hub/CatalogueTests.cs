/*
 * Checks that the catalogue of games agrees with the order in which scenes are registered, and
 * that each game has a usable icon. Two scenes come before the games, so a build index is the data
 * index plus 2. Scenes must be registered with BuildOrder before their index is asked for. The
 * last test covers ShapeCanvas, the drawing class, by reading the alpha of chosen pixels.
 */
using Game.Common;
using VozeZira.Data;
using GameCatalogue;

namespace Game.Tests.Hub;

public sealed class CatalogueTests
{
    /// <summary>
    /// For example, Krelto has data index 8, so its scene must be at build index 10, and
    /// DataIndex(10) must lead back to 8.
    /// </summary>
    [Theory]
    [InlineData(0, "Game1")]
    [InlineData(3, "Dobrel")]
    [InlineData(5, "Lunomi")]
    [InlineData(6, "Fendro")]
    [InlineData(8, "Krelto")]
    [InlineData(9, "Game10")]
    [InlineData(10, "Mirezo")]
    [InlineData(11, "Kandru")]
    [InlineData(12, "Velpra")]
    [InlineData(13, "Game14")]
    [InlineData(15, "Game16")]
    [InlineData(16, "Game17")]
    [InlineData(17, "Game18")]
    [InlineData(18, "Game19")]
    [InlineData(19, "Game20")]
    [InlineData(22, "Dobrel2")]
    [InlineData(25, "Game26")]
    [InlineData(26, "Game27")]
    [InlineData(27, "Game28")]
    [InlineData(28, "Game29")]
    public void Games_with_fixed_indexes_sit_at_their_build_index(int dataIndex, string scene)
    {
        using var host = new Engine.Host(new Engine.Platform.NullBackend());
        var scenes = host.Scenes;
        VozeZira.Data.BuildOrder.Register(scenes);
        Assert.Equal(scene, Catalogue.Games[dataIndex].Scene);
        Assert.Equal(dataIndex + 2, scenes.IndexOf(scene));
        Assert.Equal(dataIndex, Catalogue.DataIndex(dataIndex + 2));
    }

    /// <summary>
    /// Build indexes 0 and 1 are the loading and boot scenes, 33 lies past the last game, and -1
    /// must pass through without being taken as an offset.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(33)]
    [InlineData(-1)]
    public void Build_indexes_outside_the_games_have_no_data_index(int buildIndex) =>
        Assert.Equal(-1, Catalogue.DataIndex(buildIndex));

    [Fact]
    public void Every_game_has_one_scene_a_unique_title_and_a_drawn_icon()
    {
        using var host = new Engine.Host(new Engine.Platform.NullBackend());
        var scenes = host.Scenes;
        VozeZira.Data.BuildOrder.Register(scenes);
        Assert.Equal(0, scenes.IndexOf(AppServices.LoadingScene.SceneName));
        Assert.Equal(1, scenes.IndexOf("Boot"));
        Assert.Equal(Catalogue.Games.Count, Catalogue.Games.Select(g => g.Title).Distinct().Count());
        for (int i = 0; i < Catalogue.Games.Count; i++)
        {
            Assert.Equal(i + 2, scenes.IndexOf(Catalogue.Games[i].Scene));
            var icon = Catalogue.Icon(i);
            // The second call must return the same object, so an icon is drawn once and then kept.
            Assert.Same(icon, Catalogue.Icon(i));
            var px = icon.Texture.Pixels;
            int size = Catalogue.IconSize;
            // Alpha is the top byte of a pixel, so shifting by 24 leaves it alone: 0 is clear and
            // 255 is solid.
            Assert.Equal(0u, px[0] >> 24);                                   // the tile's rounded corner
            // Pixels lie row by row, so this is the middle column of the middle row.
            Assert.Equal(255u, px[size / 2 * size + size / 2] >> 24);         // its middle
            Assert.True(px.Distinct().Count() > 20, $"icon {i} is more than a plain tile");
        }
    }

    [Fact]
    public void The_voice_games_are_marked()
    {
        var voice = Catalogue.Games.Where(g => g.Voice).Select(g => g.Scene).Order();
        Assert.Equal(["Game1", "Ostava", "Ostava2D", "Pelvaro", "Tolvik"], voice);
    }

    [Fact]
    public void Shapes_cover_their_inside_blend_their_edge_and_leave_the_rest()
    {
        var c = new ShapeCanvas(100).Circle(50, 50, 20.3f, Engine.Color.White);
        Assert.Equal(1f, c.AlphaAt(50, 50));
        Assert.Equal(0f, c.AlphaAt(5, 5));
        // The circle's edge is at 50 + 20.3 = 70.3, which cuts through pixel 70, so it must be
        // partly covered and neither 0 nor 1.
        Assert.InRange(c.AlphaAt(70, 50), 0.2f, 0.8f);
        // A concave polygon (an L) leaves its notch empty.
        var l = new ShapeCanvas(100).Polygon(Engine.Color.White, 10, 10, 90, 10, 90, 30, 30, 30, 30, 90, 10, 90);
        Assert.Equal(1f, l.AlphaAt(20, 80));
        Assert.Equal(1f, l.AlphaAt(80, 20));
        // The points 20,80 and 80,20 lie in the two arms, while 70,70 is inside the bounding box
        // but outside the outline. A fill that took the shape for convex could colour it.
        Assert.Equal(0f, l.AlphaAt(70, 70));
    }
}
