using System.Numerics;
using Engine;
using Engine.Slicing;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;
using Game.Common.Food;
using VozeZira;
using VozeZira.UI;

namespace Game.Ravesk;

/// <summary>
/// Builds the game's scene: the backdrop and cutting board, the item parent, the knife with its
/// chop and guide line, the percent labels, the interface (timer, item panel, offer popup), the
/// praise, the tutorial hand, the sounds, the hub's pieces and the controller wired to all of them.
/// </summary>
public static class RaveskScene
{
    public const string SceneName = "Ravesk";
    /// <summary>Where the item lies, and how large the table's items and knife are drawn.</summary>
    public static readonly Vector3 TablePosition = new(0f, -0.55f, 0f);
    public const float TableScale = 0.7f;
    // Low enough that the handle stays clear of the hub's BONUS button at the top right.
    public const float KnifeHeight = 3.3f;

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    public static void Build(Scene scene, bool hubButtons)
    {
        var cam = SceneKit.Camera();
        Backdrop();

        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.mainCamera = cam;
        c.itemsTransform = Scaled("Items").Transform;
        c.slicePool = new SceneObject("Pieces").AddComponent<SlicePool>();
        c.slicePool.Reserve(4, FoodArt.PieceCorners);
        var labels = Scaled("PieceLabels");
        c.leftText = Label(labels.Transform, "LeftText");
        c.rightText = Label(labels.Transform, "RightText");
        Knife(c);
        for (int i = 0; i < RaveskItems.List.Length; i++)
        {
            c.items.Add(RaveskItems.Template(i));
            c.ads.Add(RaveskItems.List[i].Ads);
            c.thumbnails.Add(FoodArt.Get(RaveskItems.List[i].Food).Sprite);
        }
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 2.2f, 0f), 0.8f);
        c.tutorial = TutorialBuilder.Build(null, new Vector3(-0.9f, -2.75f, 0f), "Drag the knife, let go to cut!");
        Audio(c);
        RaveskHud.Build(c);
        if (hubButtons) HubPieces(c);
    }

    static void HubPieces(GameController c)
    {
        var pieces = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
        c.winPopup = pieces.Win;
        c.losePopup = pieces.Lose;
    }

    static SceneObject Scaled(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = TablePosition;
        obj.Transform.LocalScale = new Vector3(TableScale, TableScale, 1f);
        return obj;
    }

    static void Backdrop()
    {
        SceneKit.Backdrop();
        SceneKit.Glow(Palette.Mint.WithAlpha(0.14f), TablePosition, 7f);
        var board = SceneObject.Create<SpriteRenderer>("Board");
        board.Sprite = KitchenArt.Board;
        board.Transform.LocalPosition = TablePosition + new Vector3(0f, -0.1f, 0f);
        board.SortingLayer = -5;
    }

    static WorldText Label(Transform parent, string name)
    {
        var t = SceneObject.Create<WorldText>(name, parent);
        t.FontSize = 0.75f;
        t.Bold = true;
        t.Color = Palette.Accent;
        t.SortingLayer = 4;
        t.Object.SetActive(false);
        return t;
    }

    /// <summary>The knife hangs over the board; its blade chops down through the item and back.</summary>
    static void Knife(GameController c)
    {
        var root = new SceneObject("KnifeRoot");
        root.Transform.LocalScale = new Vector3(TableScale, TableScale, 1f);
        root.Transform.LocalPosition = new Vector3(0f, TablePosition.Y, 0f);
        var knife = new SceneObject("Knife", root.Transform);
        knife.Transform.LocalPosition = new Vector3(0f, KnifeHeight, 0f);
        var guide = SceneObject.Create<ShapeRenderer>("Guide", knife.Transform);
        guide.Shape = ShapeKind.RoundedRectangle;
        guide.Size = new Vector2(0.05f, 3.9f);
        guide.CornerRadius = 0.02f;
        guide.Color = Color.White.WithAlpha(0.35f);
        guide.Transform.LocalPosition = new Vector3(0f, -3.2f, 0f);
        guide.SortingLayer = 3;
        var blade = SceneObject.Create<SpriteRenderer>("Blade", knife.Transform);
        blade.Sprite = KitchenArt.Knives[0];
        // The blade's straight edge, where it cuts, on the knife's origin.
        blade.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        blade.SortingLayer = 5;
        var chop = blade.AddComponent<TweenAnimation>();
        chop.Kind = TweenAnimationKind.LocalMove;
        chop.Target = blade.Object;
        chop.EndValue = new Vector3(0f, -2.4f, 0f);
        chop.Relative = true;
        chop.Duration = 0.12f;
        chop.Loops = 2;
        chop.LoopType = LoopType.Yoyo;
        chop.Ease = Ease.OutQuad;
        chop.AutoPlay = false;
        c.knifeTransform = knife.Transform;
        c.knifeTweenAnimation = chop;
        c.knifeSprites.AddRange(KitchenArt.Knives);
    }

    static void Audio(GameController c)
    {
        c.audioSource = SceneKit.Source(new SceneObject("SliceSound"), null);
        c.sliceAudioClips.AddRange(new[] { Sounds.Whoosh, Sounds.HitSoft, Sounds.Pop });
        SceneKit.Ready(c.sliceAudioClips);
        var complete = new SceneObject("CompleteSound");
        SceneKit.Source(complete, Sounds.Win);
        c.completeAudioSource = complete.AddComponent<SoundRandom>();
        c.loseAudioSource = SceneKit.Source(new SceneObject("LoseSound"), Sounds.Lose);
    }
}
