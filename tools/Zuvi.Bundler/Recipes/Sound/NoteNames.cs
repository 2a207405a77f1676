namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>Note names in scientific pitch ("A4" = 440 Hz, "C#5", "Bb3") to frequencies, equal temperament.</summary>
internal static class NoteNames
{
    private static readonly int[] s_semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>The frequency in Hz, or null when <paramref name="name"/> is not a note.</summary>
    public static double? Frequency(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G') return null;
        int semitone = s_semitones[name[0] - 'A'];
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.None, null, out int octave) || octave > 9) return null;
        int midi = (octave + 1) * 12 + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
