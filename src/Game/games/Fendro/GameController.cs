using Engine;
using Engine.Rendering;
using Game.Designs.TapTiming;

namespace Game.Fendro;

/// <summary>
/// The tap-timing game on Pizza Drop: a slice sweeps over a pizza missing one, and one tap drops
/// it. Each turn brings a new pizza and slice of a matching kind; a challenge plays one random kind.
/// </summary>
public sealed class GameController : TapTimingController
{
    public const string BestScoreKey = "game7_bestscore";

    public Transform? pizzasTransform, piecesTransform;
    public Template? pizzaTemplate, pieceTemplate;
    /// <summary>Index-aligned: slice i belongs to pizza i.</summary>
    public List<Sprite> piecesSprite = new(), pizzaSprite = new();
    public Pizza? currentPizza;
    public Piece? currentPiece;
    public int spriteId;

    Action? onComplete, onTap, onHit, onFail;

    protected override string BestKey => BestScoreKey;
    // This member listens for the hub's forced end; what it does then is not settled, so it does nothing.
    protected override bool LosesOnForceEnd => false;

    protected override void Awake()
    {
        base.Awake();
        onComplete = OnPieceComplete;
        onTap = OnTap;
        onHit = OnHit;
        onFail = OnFail;
    }

    protected override void BeforeFirstTurn()
    {
        if (isChallenger && pizzaSprite.Count > 0) spriteId = Rng.Next(pizzaSprite.Count);
    }

    protected override void CreateGame()
    {
        if (pizzaTemplate == null || pieceTemplate == null || pizzaSprite.Count == 0 || piecesSprite.Count < pizzaSprite.Count)
        {
            Log.Error($"{this}: the pizza and slice templates or their pictures are missing");
            return;
        }
        currentPizza = pizzaTemplate.Instantiate(pizzasTransform).GetComponent<Pizza>();
        currentPizza?.Initialize(pizzaSprite[spriteId]);
        currentPiece = pieceTemplate.Instantiate(piecesTransform).GetComponent<Piece>();
        currentPiece?.Initialize(piecesSprite[spriteId], NextSweepDuration(), currentPizza!.Transform, onComplete, onTap, onHit, onFail);
    }

    public void OnTap()
    {
        tutorial?.HideTutorial();
        tapAudioSource?.Play();
    }

    /// <summary>The slice is landing: the pizza's burst and the hit sound.</summary>
    public void OnHit()
    {
        currentPizza?.Hit();
        hitAudioSource?.Play();
    }

    /// <summary>The slice is in: a new kind is drawn; a challenge is won; free play scores and the pizza leaves.</summary>
    public void OnPieceComplete()
    {
        hub.Vibrate();
        if (pizzaSprite.Count > 0) spriteId = Rng.Next(pizzaSprite.Count);
        if (isChallenger) { ChallengeWin(); return; }
        AddPoint();
        var pizza = currentPizza;
        var piece = currentPiece;
        if (piece?.currentTransform != null && pizza != null) piece.currentTransform.SetParent(pizza.Transform);
        if (pizza == null) { StartRoutine(NextTurn(piece?.Object)); return; }
        pizza.Out(() => StartRoutine(NextTurn(pizza.Object, piece?.Object)));
    }
}
