/*
 * Composes two eight-bar loops from chord tables and melody lists. Each build method creates its
 * own Song, lays down pads, bass, chimes and percussion bar by bar, adds the melody in a second
 * pass, and calls Finish last to get the clip. Positions and lengths are written in beats; Song
 * turns them into seconds and trims the pitched notes at the loop end. Since all changing state
 * sits in that Song, both loops can be built at the same time.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Game.Content.Sound.Synth;

namespace Glimmerfall.Game.Content.Sound;

/// <summary>
/// The two music loops: a calm one for the home screen and map, a livelier one for a level.
/// Every note is clamped to end just before the loop point, so the clip starts and ends in
/// silence and the phrase flows back into its first bar without a click.
/// </summary>
internal static class MusicLoops
{
    /// <summary>
    /// Also the name the clip is cached under, and what SoundCatalog.HomeMusic exposes.
    /// </summary>
    public const string Home = "HomeMusic";
    public const string Game = "GameMusic";

    // Chords as MIDI notes: C, Am, F, G and F, G, Em, Am.
    private static readonly int[][] HomeChords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    /// <summary>
    /// The root must come first in each chord, as the bass is built on element 0, and the arpeggios
    /// need three notes.
    /// </summary>
    private static readonly int[][] GameChords = [[53, 57, 60], [55, 59, 62], [52, 55, 59], [57, 60, 64]];

    // Melodies as (beat, note, beats) over eight bars of four beats.
    private static readonly (float Beat, int Note, float Beats)[] HomeMelody =
    [
        (0, 76, 1.5f), (1.5f, 79, 0.5f), (2, 77, 1), (3, 76, 1), (4, 72, 2), (6, 74, 2),
        (8, 72, 1.5f), (9.5f, 74, 0.5f), (10, 76, 1), (11, 79, 1), (12, 79, 2), (14, 74, 2),
        (16, 76, 1.5f), (17.5f, 79, 0.5f), (18, 81, 1), (19, 79, 1), (20, 77, 2), (22, 76, 2),
        (24, 74, 1), (25, 72, 1), (26, 74, 1), (27, 76, 1), (28, 74, 2), (30, 72, 1.5f),
    ];

    /// <summary>
    /// Beats count from 0 across the whole loop, so bar n starts at 4n. The last note ends at beat
    /// 31.5 of 32.
    /// </summary>
    private static readonly (float Beat, int Note, float Beats)[] GameMelody =
    [
        (0, 72, 0.5f), (0.5f, 74, 0.5f), (1, 77, 1), (2.5f, 76, 0.5f), (3, 74, 1),
        (4, 74, 0.5f), (4.5f, 76, 0.5f), (5, 79, 1), (6.5f, 77, 0.5f), (7, 76, 1),
        (8, 76, 0.5f), (8.5f, 74, 0.5f), (9, 71, 1), (10, 74, 1), (11, 76, 1),
        (12, 76, 1), (13, 72, 1), (14, 69, 2),
        (16, 72, 0.5f), (16.5f, 74, 0.5f), (17, 77, 1), (18.5f, 81, 0.5f), (19, 79, 1),
        (20, 79, 0.5f), (20.5f, 77, 0.5f), (21, 74, 1), (22.5f, 76, 0.5f), (23, 77, 1),
        (24, 76, 1), (25, 79, 1), (26, 76, 1), (27, 74, 1), (28, 72, 1), (29, 71, 1), (30, 69, 1.5f),
    ];

    public static PcmClip BuildHome()
    {
        // At 84 bpm a beat lasts 0.714 s, so the 32 beats make a loop of about 22.9 s.
        var song = new Song(bpm: 84, bars: 8);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            // Four chords over eight bars: bars 4 to 7 repeat the harmony of bars 0 to 3.
            var chord = HomeChords[bar % 4];
            foreach (int note in chord)
            {
                // Held 0.2 beats past the bar line so that neighbouring chords overlap.
                song.Pad(bar * 4, 4.2f, note, 0.16f);
            }

            song.Bass(bar * 4, 2, chord[0] - 12, 0.5f);
            song.Bass((bar * 4) + 2, 2, chord[0] - 12, 0.4f);
            // Up and back down an octave above the chord, for C 72, 76, 79, 76, played twice a
            // bar.
            int[] arpeggio = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 12];
            for (int step = 0; step < 8; step++)
            {
                song.Chime((bar * 4) + (step * 0.5f), 0.9f, arpeggio[step % 4], step % 2 == 0 ? 0.09f : 0.06f);
                // A quarter beat after each chime, so the shaker fills the spaces between them.
                song.Shaker((bar * 4) + (step * 0.5f) + 0.25f, 0.03f);
            }
        }

        foreach (var (beat, note, beats) in HomeMelody)
        {
            song.Lead(beat, beats, note, 0.22f);
        }

        return song.Finish(Home);
    }

    public static PcmClip BuildGame()
    {
        // At 112 bpm the same 32 beats last about 17.1 s.
        var song = new Song(bpm: 112, bars: 8);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            var chord = GameChords[bar % 4];
            float b0 = bar * 4;
            foreach (int note in chord)
            {
                song.Pad(b0, 4.1f, note, 0.07f);
            }

            // Eighth notes on the root, its octave and the fifth; for F this gives 41, 41, 53, 41,
            // 48, 41, 53, 48.
            int[] bassLine = [chord[0] - 12, chord[0] - 12, chord[0], chord[0] - 12, chord[2] - 12, chord[0] - 12, chord[0], chord[2] - 12];
            for (int step = 0; step < 8; step++)
            {
                // Slightly shorter than the half-beat step, so repeated notes stay separate.
                song.Bass(b0 + (step * 0.5f), 0.45f, bassLine[step], step % 2 == 0 ? 0.45f : 0.32f);
            }

            song.Kick(b0, 0.5f);
            song.Kick(b0 + 2, 0.5f);
            song.Snap(b0 + 1, 0.22f);
            song.Snap(b0 + 3, 0.22f);
            // The third note leaps an extra octave: for F 65, 72, 81, 72, four times a bar.
            int[] arpeggio = [chord[0] + 12, chord[2] + 12, chord[1] + 24, chord[2] + 12];
            for (int step = 0; step < 16; step++)
            {
                song.Chime(b0 + (step * 0.25f), 0.35f, arpeggio[step % 4], step % 4 == 0 ? 0.07f : 0.045f);
                // Accents the odd sixteenths, while the chimes accent the first of every four.
                song.Shaker(b0 + (step * 0.25f), step % 2 == 1 ? 0.035f : 0.02f);
            }
        }

        foreach (var (beat, note, beats) in GameMelody)
        {
            song.Lead(beat, beats, note, 0.2f);
        }

        return song.Finish(Game);
    }

    /// <summary>Places notes by beat on a loop of whole bars and keeps each inside the loop.</summary>
    private sealed class Song
    {
        private readonly float _beat;
        private readonly SampleBuffer _buffer;
        private readonly float _end;
        /// <summary>
        /// Goes up with each Snap and Shaker so that no two hits get the same number. It starts
        /// from the same value in every Song, so a build is repeatable, but an added hit shifts the
        /// numbers of all later ones.
        /// </summary>
        private uint _seed = 1000;

        public Song(float bpm, int bars)
        {
            Bars = bars;
            _beat = 60f / bpm;
            _end = bars * 4 * _beat;
            _buffer = new SampleBuffer(_end);
        }

        public int Bars { get; }

        public void Pad(float beat, float beats, int note, float gain)
        {
            float start = beat * _beat;
            // In the last home bar the pad starts at 20 s and asks for 3 s, but only 22.86 - 0.06
            // - 20 = 2.80 s is left, so it gets that. Clamp never returns less than 0.02 s, even
            // for a start near or past the end.
            float length = Clamp(start, beats * _beat);
            // The last argument is 0.8 s, or 40% of the length for notes shorter than 2 s.
            Voices.Pad(_buffer, start, length, Wave.Midi(note), gain, 0.35f, MathF.Min(0.8f, length * 0.4f));
        }

        public void Bass(float beat, float beats, int note, float gain)
        {
            float start = beat * _beat;
            Voices.Bass(_buffer, start, Wave.Midi(note), Clamp(start, beats * _beat), gain);
        }

        public void Chime(float beat, float beats, int note, float gain)
        {
            float start = beat * _beat;
            Voices.Bell(_buffer, start, Wave.Midi(note), Clamp(start, beats * _beat), gain, 2f, 0.8f);
        }

        public void Lead(float beat, float beats, int note, float gain)
        {
            float start = beat * _beat;
            // Rings 0.3 s beyond its written length, so melody notes run into each other; Clamp
            // sees the extended length.
            Voices.Pluck(_buffer, start, Wave.Midi(note), Clamp(start, (beats * _beat) + 0.3f), gain, 0.35f);
        }

        /// <summary>
        /// Drum hits have a start but no length, so Clamp plays no part in them.
        /// </summary>
        public void Kick(float beat, float gain) => Voices.Kick(_buffer, beat * _beat, gain);

        public void Snap(float beat, float gain) => Voices.Snap(_buffer, beat * _beat, gain, _seed++);

        public void Shaker(float beat, float gain) => Voices.Shaker(_buffer, beat * _beat, gain, _seed++);

        /// <summary>
        /// The 0.03 s fade-out fits within the 0.06 s that Clamp keeps free, so it does not cut
        /// into the pitched notes.
        /// </summary>
        public PcmClip Finish(string name) => _buffer.ToClip(name, 0.5f, loop: true, fadeInSeconds: 0.005f, fadeOutSeconds: 0.03f);

        // Leaves 60 ms of air before the loop point so the last notes have faded out.
        private float Clamp(float start, float length) => MathF.Max(0.02f, MathF.Min(length, _end - 0.06f - start));
    }
}
