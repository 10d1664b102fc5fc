using Game.Designs.NoteWall;

namespace Game.Tests.Games.Ostava2D;

/// <summary>
/// A player by taps: climbs with quick presses (from the floor when the press window has passed),
/// holds at the wanted rounded level, lets go to sink.
/// </summary>
internal sealed class NoteBot
{
    bool held;
    int sinceRelease;

    /// <summary>The press state for the next frame, to bring 10 L rounded to <paramref name="wanted"/>.</summary>
    public bool Next(TapLevel tap, int wanted, float gameTime)
    {
        int r = TapLevel.Rounded(tap.Linear);
        bool press;
        if (r < wanted)
        {
            bool windowOpen = tap.Linear <= 0 || gameTime - tap.TimeClick < TapLevel.Window - 0.05f;
            // A new press needs a frame up first; a closed window means sinking to the floor first.
            press = windowOpen && !held;
        }
        else press = r == wanted;
        if (!press) sinceRelease++; else sinceRelease = 0;
        held = press;
        return press;
    }
}
