using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Slicing;
using Engine.Tweens;
using Game.Common;
using Game.Common.Food;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI;

namespace Game.Designs.KnifeSweep;

/// <summary>The scene pieces both knife-sweep games build: the board, the food parent, the knife and its chop, sounds and effects.</summary>
public sealed class KnifeSweepScene
{
    /// <summary>Where the food lies and where the knife sweeps to, in world units.</summary>
    public static readonly Vector3 BoardPosition = new(0f, -0.6f, 0f);
    public const float KnifeEndX = 2.55f;
    /// <summary>Slices a sweep is expected to hold at most (the pool grows past it when a player is quicker).</summary>
    public const int MaxSlices = 128;

    public Camera Camera { get; private set; } = null!;
    public Transform Items { get; private set; } = null!;
    /// <summary>The pieces the cuts take, made with the scene.</summary>
    public SlicePool Pieces { get; private set; } = null!;
    public Transform Knife { get; private set; } = null!;
    public TweenAnimation Chop { get; private set; } = null!;
    public AudioSource ChopSource { get; private set; } = null!;
    public List<AudioClip> ChopClips { get; } = new() { Sounds.HitSoft, Sounds.Pop, Sounds.Whoosh };
    public AudioSource LoseSource { get; private set; } = null!;
    public SoundRandom CompleteSource { get; private set; } = null!;
    public CauKhenNgoi Praise { get; private set; } = null!;
    public Tutorial Tutorial { get; private set; } = null!;

    public static KnifeSweepScene Build()
    {
        var s = new KnifeSweepScene();
        var cam = SceneKit.Camera();
        s.Camera = cam;
        SceneKit.Backdrop();
        var board = SceneObject.Create<SpriteRenderer>("Board");
        board.Sprite = KitchenArt.Board;
        board.Transform.LocalPosition = BoardPosition + new Vector3(0f, -0.15f, 0f);
        board.Transform.LocalScale = new Vector3(1.05f, 0.7f, 1f);
        board.SortingLayer = -5;
        s.Items = new SceneObject("Items").Transform;
        s.Items.LocalPosition = BoardPosition;
        s.Pieces = new SceneObject("Pieces").AddComponent<SlicePool>();
        s.Pieces.Reserve(MaxSlices + 2, FoodArt.PieceCorners);
        s.BuildKnife();
        s.ChopSource = SceneKit.Source(new SceneObject("ChopSound"), null);
        SceneKit.Ready(s.ChopClips);
        s.LoseSource = SceneKit.Source(new SceneObject("LoseSound"), Sounds.Lose);
        var complete = new SceneObject("CompleteSound");
        SceneKit.Source(complete, Sounds.Win);
        s.CompleteSource = complete.AddComponent<SoundRandom>();
        s.Praise = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 2.2f, 0f), 0.8f);
        s.Tutorial = TutorialBuilder.Build(null, new Vector3(-0.9f, -2.3f, 0f), "Tap to chop! Cut thin slices!");
        return s;
    }

    /// <summary>Hands the scene's pieces and the labels of <paramref name="hud"/> to the game's controller.</summary>
    public void Wire(KnifeSweepController c, TapHud hud)
    {
        c.knifeTransform = Knife;
        c.itemsTransform = Items;
        c.slicePool = Pieces;
        c.knifeTweenAnimation = Chop;
        c.audioSource = ChopSource;
        c.sliceAudioClips.AddRange(ChopClips);
        c.loseAudioSource = LoseSource;
        c.completeAudioSource = CompleteSource;
        c.cauKhenNgoi = Praise;
        c.tutorial = Tutorial;
        c.levelText = hud.Level;
        c.scoreText = hud.Score;
        c.bestScoreText = hud.Best;
    }

    /// <summary>The hub's win and lose windows, their buttons on the controller's replay and next.</summary>
    public static void AddHubPieces(KnifeSweepController c)
    {
        var pieces = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextLevelClicked);
        c.winPopup = pieces.Win;
        c.losePopup = pieces.Lose;
    }

    /// <summary>A food template: a root with the sliceable picture as its first child.</summary>
    public static Template Food(FoodKind kind) => new("Item-" + kind, () =>
    {
        var pic = FoodArt.Get(kind);
        var root = new SceneObject("Item-" + kind);
        var item = new SceneObject(pic.Name, root.Transform).AddComponent<Sliceable>();
        item.Mesh.SortingLayer = 1;
        item.SetSprite(pic.Sprite, pic.Paths);
        return root;
    });

    void BuildKnife()
    {
        var knife = new SceneObject("Knife");
        knife.Transform.LocalPosition = new Vector3(-KnifeEndX, BoardPosition.Y + 1.9f, 0f);
        var blade = SceneObject.Create<SpriteRenderer>("Blade", knife.Transform);
        blade.Sprite = KitchenArt.Knives[0];
        // The blade's straight edge, where it cuts, on the knife's origin.
        blade.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        blade.SortingLayer = 5;
        var chop = blade.AddComponent<TweenAnimation>();
        chop.Kind = TweenAnimationKind.LocalMove;
        chop.Target = blade.Object;
        chop.EndValue = new Vector3(0.2f, -1.1f, 0f);
        chop.Duration = 0.05f;
        chop.Loops = 2;
        chop.LoopType = LoopType.Yoyo;
        chop.AutoPlay = false;
        Knife = knife.Transform;
        Chop = chop;
    }
}
