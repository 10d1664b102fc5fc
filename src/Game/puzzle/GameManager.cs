using Engine;
using Engine.Rendering;
using Utilities;

namespace Puzzle;

/// <summary>
/// The puzzle's run-wide manager: fits the camera to the window, paces at 60 frames per second,
/// owns the progress record and the screen fade. The window keeps its portrait size.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const float DesignAspect = 1.7777778f;

    public ChangeSceneEffect? changeSceneEffect;
    public SceneObject? noAds2ShowUI;
    public float cameSize = 9.6f;
    public float camRatio { get; private set; } = 1f;
    public UserData userData { get; private set; } = new();

    protected override void Awake()
    {
        if (FindAll<GameManager>().Count > 1)
        {
            SceneObject.Destroy(Object);
            return;
        }
        camRatio = CamRatio(Screen.Width, Screen.Height);
        if (Camera.Main is { } cam) cam.OrthographicSize = camRatio * cameSize;
        Time.TargetFrameRate = 60;
        userData = UserData.LoadOrNew();
    }

    /// <summary>(height / width) / (16 / 9); 1 for a window with no width or height yet.</summary>
    public static float CamRatio(int width, int height) => width > 0 && height > 0 ? (float)height / width / DesignAspect : 1f;

    public void NoAdsAvailable() => noAds2ShowUI?.SetActive(true);

    /// <summary>The screen fade: cover over <paramref name="a"/> s, <paramref name="covered"/>, uncover over <paramref name="b"/> s; at once without a cover.</summary>
    public static void Fade(float a, float b, Action covered)
    {
        var effect = instance?.changeSceneEffect;
        if (effect != null && effect.Object.Scene != null) effect.Play(a, b, covered);
        else covered();
    }
}
