/*
 * Describes each one-shot effect as a recipe, a delegate that renders its clip only when called.
 * Recipes yields the delegates without making any sound; SoundCatalog.Generate gathers them into
 * an array and then runs them in parallel, so a recipe must not share changing state with another.
 * Within a recipe, Make supplies a fresh buffer, the lambda writes its voices into it, and Make
 * turns the result into a named clip. Times are in seconds; pitches are in hertz or are MIDI notes
 * passed through Wave.Midi.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Game.Content.Sound.Synth;

namespace Glimmerfall.Game.Content.Sound;

/// <summary>The short sound effects, each made of a few voices and normalised well below full scale.</summary>
internal static class EffectSounds
{
    /// <summary>
    /// Make hands this one level to ToClip for each effect, so the gains in a recipe set the
    /// balance between its voices.
    /// </summary>
    private const float Peak = 0.6f;

    /// <summary>
    /// The order of the yields is the order of the effects in the catalog; the music loops are
    /// appended after them.
    /// </summary>
    public static IEnumerable<Func<PcmClip>> Recipes()
    {
        yield return () => Make("CubePress", 0.2f, b =>
        {
            Voices.Glide(b, 0, 0.16f, 880, 420, 0.9f, Wave.Sine, 0.002f, 3.5f);
            Voices.Pluck(b, 0, 1320, 0.18f, 0.35f, 0.3f);
            Voices.NoiseSweep(b, 0, 0.03f, 0.25f, 5000, 3000, 1.2f, 11, 0.001f, 6f);
        });
        yield return () => Make("CubePressError", 0.32f, b =>
        {
            // Two buzzes with a short gap: the first ends at 0.12 s, the second runs from 0.15 s
            // to 0.31 s, just inside the 0.32 s buffer.
            Voices.Glide(b, 0, 0.12f, 190, 160, 0.6f, Wave.SoftSquare, 0.004f, 1.5f);
            Voices.Glide(b, 0.15f, 0.16f, 170, 130, 0.6f, Wave.SoftSquare, 0.004f, 1.8f);
        });
        yield return () => Make("IceBreak", 0.42f, b =>
        {
            Voices.NoiseSweep(b, 0, 0.22f, 1f, 6000, 2500, 1.3f, 21, 0.001f, 5f);
            float[] shards = [2637, 3136, 3520, 2349, 4186];
            for (int i = 0; i < shards.Length; i++)
            {
                Voices.Bell(b, 0.02f + (i * 0.045f), shards[i], 0.3f, 0.35f, 1.41f, 1.2f);
            }
        });
        yield return () => Make("Ball", 0.34f, b =>
        {
            // The second glide takes over at the 420 Hz this one reaches, 0.02 s before it ends,
            // so the bounce has no hole. The term at double phase adds a quiet octave overtone.
            Voices.Glide(b, 0, 0.12f, 200, 420, 0.8f, p => Wave.Sine(p) + (0.2f * Wave.Sine(2 * p)), 0.003f, 0.5f);
            Voices.Glide(b, 0.1f, 0.22f, 420, 260, 0.6f, Wave.Sine, 0.01f, 3f);
        });
        yield return () => Make("Stone", 0.36f, b =>
        {
            Voices.Glide(b, 0, 0.2f, 130, 60, 0.9f, Wave.Sine, 0.002f, 3f);
            Voices.NoiseSweep(b, 0, 0.34f, 0.9f, 1400, 500, 0.9f, 31, 0.002f, 4f);
        });
        yield return () => Make("Collectable", 0.7f, b => Arpeggio(b, [84, 88, 91, 96], 0.07f, 0.45f, 0.6f));
        yield return () => Make("Bomb", 0.75f, b =>
        {
            Voices.Glide(b, 0, 0.5f, 120, 38, 1f, Wave.Sine, 0.002f, 3f);
            Voices.NoiseSweep(b, 0, 0.7f, 1.6f, 2200, 180, 0.8f, 41, 0.002f, 4.5f);
        });
        yield return () => Make("ColorBomb", 1.1f, b =>
        {
            Voices.Glide(b, 0, 0.6f, 300, 1400, 0.35f, p => Wave.Sine(p + (0.3f * Wave.Sine(p * 2.01f))), 0.05f, 1.5f);
            Voices.NoiseSweep(b, 0, 0.8f, 0.5f, 800, 7000, 2.5f, 51, 0.2f, 2f);
            // The sixth note starts at 0.3 + 5 * 0.06 = 0.6 s and lasts 0.5 s, which ends exactly
            // at the 1.1 s buffer length; a longer step or note needs a longer clip.
            Arpeggio(b, [79, 83, 86, 91, 95, 98], 0.06f, 0.5f, 0.35f, start: 0.3f);
        });
        yield return () => Make("Dynamite", 0.95f, b =>
        {
            Voices.NoiseSweep(b, 0, 0.12f, 0.8f, 4000, 3000, 1.5f, 61, 0.001f, 3f);
            Voices.Glide(b, 0.06f, 0.55f, 100, 32, 1f, Wave.Sine, 0.002f, 2.5f);
            Voices.NoiseSweep(b, 0.06f, 0.85f, 1.8f, 1600, 120, 0.7f, 62, 0.002f, 3.5f);
            for (int i = 0; i < 6; i++)
            {
                // Six crackles start between 0.2 s and 0.65 s, over the tail of the blast, each
                // with its own number from 70 to 75.
                Voices.NoiseSweep(b, 0.2f + (i * 0.09f), 0.05f, 0.35f, 3500, 2500, 2f, (uint)(70 + i), 0.001f, 6f);
            }
        });
        yield return () => Make("BoosterAward", 0.8f, b =>
        {
            Voices.Glide(b, 0, 0.4f, 392, 1568, 0.3f, Wave.Triangle, 0.01f, 0.8f);
            Arpeggio(b, [79, 84, 88, 91], 0.08f, 0.45f, 0.5f, start: 0.18f);
        });
        yield return () => Make("ReachedGoal", 0.9f, b =>
        {
            Voices.Bell(b, 0, Wave.Midi(79), 0.8f, 0.6f, 2f, 1.5f);
            Voices.Bell(b, 0.12f, Wave.Midi(84), 0.75f, 0.6f, 2f, 1.5f);
            Voices.Bell(b, 0.12f, Wave.Midi(91), 0.75f, 0.25f, 3.01f, 1f);
        });
        yield return () => Make("CoinsPopButton", 0.42f, b =>
        {
            Voices.Bell(b, 0, Wave.Midi(83), 0.1f, 0.5f, 2.76f, 1.4f);
            Voices.Bell(b, 0.07f, Wave.Midi(88), 0.34f, 0.55f, 2.76f, 1.4f);
        });
        yield return () => Make("BuyPopButton", 0.6f, b =>
        {
            Arpeggio(b, [76, 80, 83], 0.06f, 0.3f, 0.45f);
            Voices.Bell(b, 0.2f, Wave.Midi(88), 0.38f, 0.55f, 2.76f, 1.4f);
        });
        yield return () => Make("ButtonClick", 0.08f, b =>
        {
            Voices.Glide(b, 0, 0.05f, 1500, 900, 0.6f, Wave.Sine, 0.001f, 4f);
            Voices.Pluck(b, 0, 660, 0.075f, 0.5f, 0.2f);
        });
        yield return () => Make("PopupOpen", 0.32f, b =>
        {
            Voices.NoiseSweep(b, 0, 0.28f, 0.7f, 500, 3500, 2.2f, 81, 0.08f, 2f);
            Voices.Pluck(b, 0.16f, 1047, 0.16f, 0.35f);
        });
        yield return () => Make("PopupClose", 0.28f, b =>
            Voices.NoiseSweep(b, 0, 0.27f, 0.7f, 3200, 450, 2.2f, 82, 0.04f, 2.5f));
        for (int i = 0; i < 3; i++)
        {
            // The copy is needed because a for loop has one variable for all its passes and the
            // recipes run after the loop is over: capturing i would name all three clips "Star4".
            int star = i;
            yield return () => Make($"Star{star + 1}", 0.6f, b =>
            {
                // Each star is four semitones higher than the one before: 84, 88, 92.
                float note = 84 + (star * 4);
                Voices.Bell(b, 0, Wave.Midi(note), 0.55f, 0.55f, 3.01f, 1.3f);
                Voices.Bell(b, 0.04f, Wave.Midi(note + 12), 0.45f, 0.2f, 2f, 0.8f);
                Voices.NoiseSweep(b, 0, 0.4f, 0.15f, 6000, 9000, 3f, (uint)(90 + star), 0.02f, 3f);
            });
        }

        yield return () => Make("Win", 2.1f, b =>
        {
            Arpeggio(b, [72, 76, 79, 84], 0.12f, 0.5f, 0.5f);
            foreach (int note in new[] { 72, 76, 79, 84 })
            {
                // The notes just heard one by one return together as a chord from 0.5 s to 2.05 s,
                // inside the 2.1 s clip.
                Voices.Pad(b, 0.5f, 1.55f, Wave.Midi(note), 0.35f, 0.05f, 0.9f);
            }

            Voices.Bell(b, 0.5f, Wave.Midi(96), 1.2f, 0.3f, 3.01f, 1f);
        });
        yield return () => Make("Lose", 1.7f, b =>
        {
            float[] notes = [67, 66, 65, 64];
            for (int i = 0; i < notes.Length; i++)
            {
                float f = Wave.Midi(notes[i]);
                // Notes start 0.32 s apart but last 0.34 s, so each overlaps the next slightly;
                // the last is held longer and sags to 0.97 of its pitch, about half a semitone.
                float length = i == notes.Length - 1 ? 0.75f : 0.34f;
                // A muted, slightly wobbling horn: soft saw under a triangle, gentle on the ear.
                Voices.Glide(b, i * 0.32f, length, f, f * (i == notes.Length - 1 ? 0.97f : 1f), 0.5f,
                    p => (0.35f * Wave.SoftSaw(p)) + (0.65f * Wave.Triangle(p + (0.004f * Wave.Sine(p / 60f)))), 0.03f, i == notes.Length - 1 ? 1.5f : 0.6f);
            }
        });
    }

    /// <summary>
    /// Names must be unique across the catalog: when CatalogCache regenerates it, the clips go into
    /// a dictionary by name, which throws on a duplicate.
    /// </summary>
    private static PcmClip Make(string name, float seconds, Action<SampleBuffer> compose)
    {
        var buffer = new SampleBuffer(seconds);
        compose(buffer);
        return buffer.ToClip(name, Peak);
    }

    /// <summary>
    /// Note i starts at start + i * step whatever its length, so notes ring over each other when
    /// length exceeds step.
    /// </summary>
    private static void Arpeggio(SampleBuffer b, float[] notes, float step, float length, float gain, float start = 0)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            Voices.Bell(b, start + (i * step), Wave.Midi(notes[i]), length, gain, 2f, 1.1f);
        }
    }
}
