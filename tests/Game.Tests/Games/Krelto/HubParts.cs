using DarurIvorOred.DesignPatterns.Observers;
using Engine;
using Engine.Audio;
using VozeZira;
using VozeZira.Audio;

namespace Game.Tests.Games.Krelto;

/// <summary>
/// The hub's own game manager with a real dispatcher and audio manager, made in a test scene
/// and the advertisement manager without the rest of the hub (menus, screens), in the state a game reads when it starts.
/// </summary>
internal static class HubParts
{
    public static GameManager Build(GameState state, int replayInChallenger = 0, bool sfx = true)
    {
        if (!sfx) new DarurIvorOred.Audio.AudioSettings { EnableSfx = false }.Save();
        var root = new SceneObject("GameManager");
        var gm = root.AddComponent<GameManager>();
        gm.eventDispatcher = new SceneObject("EventDispatcher", root.Transform).AddComponent<EventDispatcher>();
        var audio = new SceneObject("AudioManager", root.Transform).AddComponent<AudioManager>();
        audio.m_EffectSource = audio.AddComponent<AudioSource>();
        audio.m_EffectSource.PlayOnAwake = false;
        gm.audioManager = audio;
        gm.CurrentGameState = state;
        gm.ReplayInChallenger = replayInChallenger;
        // The advertisement manager the loading scene leaves behind, settled before the game's first frame.
        _ = AppServices.AdManager.Instance;
        return gm;
    }
}
