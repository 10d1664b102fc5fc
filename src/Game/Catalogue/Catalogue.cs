using Engine;
using Engine.Rendering;
using Game.Common;
using VozeZira.Data;
using VozeZira.UI;

namespace GameCatalogue;

/// <summary>
/// The hub's catalogue: every game once, in data-index order, and the one owner of the
/// conversion between data index and build index. A game is added by its row: the scene's
/// name, title, voice flag, icon and the builder of its scene.
/// </summary>
public static class Catalogue
{
    /// <summary>
    /// One row: the game's scene, its title, whether it is played with the voice, how its icon is
    /// drawn, and the builder of its scene.
    /// </summary>
    public sealed record Entry(string Scene, string Title, bool Voice, Action<ShapeCanvas> Paint, Action<Engine.Scene> Build);

    /// <summary>Build index of the first game (data index 0); the loading scene and "Boot" come before it.</summary>
    public const int FirstGameBuildIndex = 2;

    /// <summary>Pixels per side of an icon.</summary>
    public const int IconSize = 192;

    public static readonly IReadOnlyList<Entry> Games = new Entry[]
    {
        //  data index: scene        title              voice  icon
        /*  0 */ new("Game1",    "Shout Runner",   true,  GameIcons.ShoutRunner,   Game1.Game1Scene.Build),
        /*  1 */ new("Ostava",   "Sing the Road",  true,  GameIcons.SingTheRoad,   Game.Ostava.OstavaScene.Build),
        /*  2 */ new("Ravesk",   "Fair Halves",    false, GameIcons.FairHalves,    Game.Ravesk.RaveskScene.Build),
        /*  3 */ new("Dobrel",   "Chop Chop",      false, GameIcons.ChopChop,      Game.Dobrel.DobrelScene.Build),
        /*  4 */ new("Tolvik",   "Log Smash",      true,  GameIcons.LogSmash,      Game.Tolvik.TolvikScene.Build),
        /*  5 */ new("Lunomi",   "Pearl Shot",     false, GameIcons.PearlShot,     Game.Lunomi.LunomiScene.Build),
        /*  6 */ new("Fendro",   "Pizza Drop",     false, GameIcons.PizzaDrop,     Game.Fendro.FendroScene.Build),
        /*  7 */ new("Grobin25", "Slap Attack",    false, GameIcons.SlapAttack, Game.Grobin25.Grobin25Scene.Build),
        /*  8 */ new("Krelto",   "Fist Bump",      false, GameIcons.FistBump,      Game.Krelto.KreltoScene.Build),
        /*  9 */ new("Game10",   "Bridge Builder", false, GameIcons.BridgeBuilder, Game10.Game10Scene.Build),
        /* 10 */ new("Mirezo",   "Cap the Pen",    false, GameIcons.CapThePen,     Game.Mirezo.MirezoScene.Build),
        /* 11 */ new("Kandru",   "Nail It",        false, GameIcons.NailIt,        Game.Kandru.KandruScene.Build),
        /* 12 */ new("Velpra",   "Pair Slap",      false, GameIcons.PairSlap,      Game.Velpra.VelpraScene.Build),
        /* 13 */ new("Game14",   "Block Slide",    false, GameIcons.BlockSlide,    Game14.Game14Scene.Build),
        /* 14 */ new("Ostava2D", "Sing Through",   true,  GameIcons.SingThrough,   Game.Ostava2D.Ostava2DScene.Build),
        /* 15 */ new("Game16",   "Color Pour",     false, GameIcons.ColorPour, Game16.Game16Scene.Build),
        /* 16 */ new("Game17",   "Hand Stack",     false, GameIcons.HandStack,     Game17.Game17Scene.Build),
        /* 17 */ new("Game18",   "Fruit Merge",    false, GameIcons.FruitMerge,    Game18.Game18Scene.Build),
        /* 18 */ new("Game19",   "Tape Wrap",      false, GameIcons.TapeWrap,      Game19.Game19Scene.Build),
        /* 19 */ new("Game20",   "Dot Pairs",      false, GameIcons.DotPairs,      Game20.Game20Scene.Build),
        /* 20 */ new("Grobin6",  "Pimple Pop",     false, GameIcons.PimplePop, Game.Grobin6.Grobin6Scene.Build),
        /* 21 */ new("Yandor",   "Run Home",       false, GameIcons.RunHome,       Game.Yandor.YandorScene.Build),
        /* 22 */ new("Dobrel2",  "Chop Chop 2",    false, GameIcons.ChopChop2,     Game.Dobrel2.Dobrel2Scene.Build),
        /* 23 */ new("Puzzle",   "Tricky Physics", false, GameIcons.TrickyPhysics, Puzzle.PuzzleScene.Build),
        /* 24 */ new("Surnik",   "Funny Face",     false, GameIcons.FunnyFace,     Game.Surnik.SurnikScene.Build),
        /* 25 */ new("Game26",   "Puzzle Steps",   false, GameIcons.PuzzleSteps,   Game26.Game26Scene.Build),
        /* 26 */ new("Game27",   "Puzzle Rush",    false, GameIcons.PuzzleRush,    Game27.Game27Scene.Build),
        /* 27 */ new("Game28",   "Glass Bridge",   false, GameIcons.GlassBridge, Game28.Game28Scene.Build),
        /* 28 */ new("Game29",   "Sneak Past",     false, GameIcons.SneakPast, Game29.Game29Scene.Build),
        /* 29 */ new("Mavrik29", "Beat the Clock", false, GameIcons.BeatTheClock,  Game.Mavrik29.Mavrik29Scene.Build),
        /* 30 */ new("Pelvaro",  "Animal Calls",   true,  GameIcons.AnimalCalls,   Game.Pelvaro.PelvaroScene.Build),
    };

    static readonly Sprite?[] icons = new Sprite?[Games.Count];

    /// <summary>The build index of the game with data index <paramref name="dataIndex"/>.</summary>
    public static int BuildIndex(int dataIndex) => dataIndex + FirstGameBuildIndex;

    /// <summary>The data index of the game at build index <paramref name="buildIndex"/>, or -1 when no catalogue game is there.</summary>
    public static int DataIndex(int buildIndex)
    {
        int i = buildIndex - FirstGameBuildIndex;
        return i >= 0 && i < Games.Count ? i : -1;
    }

    /// <summary>The builder of the scene of the game at <paramref name="dataIndex"/>.</summary>
    public static Action<Scene> SceneBuilder(int dataIndex) => Games[dataIndex].Build;

    /// <summary>The icon of a game, drawn on first use and kept.</summary>
    public static Sprite Icon(int dataIndex) => Shared.Get(ref icons[dataIndex], Games[dataIndex], static entry =>
    {
        var canvas = new ShapeCanvas(IconSize);
        entry.Paint(canvas);
        return canvas.ToSprite("icon-" + entry.Scene);
    });

    /// <summary>A fresh catalogue asset: new entries (so the tags written at start belong to one run), shared icons.</summary>
    public static ListGame CreateList()
    {
        var list = new ListGame();
        for (int i = 0; i < Games.Count; i++)
            list.gameDatas.Add(new GameData { gameName = Games[i].Title, gameIcon = Icon(i), usingVoice = Games[i].Voice });
        return list;
    }
}
