/*
 * Synthesises one short triangle-wave tone per entry of Names and hands the array out through
 * Shared.Get, with a static field as its cache; a clip's index is its note's place in the scale, 0
 * for C4.
 */
using Engine;
using Engine.Audio;

namespace Game.Designs.NoteWall;

/// <summary>The eight note sounds of the openings, low Do to high Do.</summary>
public static class NoteSounds
{
    static readonly string[] Names = { "C4", "D4", "E4", "F4", "G4", "A4", "B4", "C5" };
    static AudioClip[]? clips;

    public static AudioClip[] Clips => Shared.Get(ref clips, static () => Make());

    static AudioClip[] Make()
    {
        var list = new AudioClip[Names.Length];
        for (int i = 0; i < Names.Length; i++)
            list[i] = SoundSynth.Tone("note-" + Names[i], SoundSynth.NoteFrequency(Names[i]), 0.45f, Waveform.Triangle,
                new Envelope(0.01f, 0.2f, 0.4f, 0.2f), 0.45f);
        return list;
    }
}
