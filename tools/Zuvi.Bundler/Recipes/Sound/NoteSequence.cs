namespace Zuvi.Bundler.Recipes.Sound;

/// <summary>
/// Reads note texts: entries split by spaces, each a note, a chord of notes joined by "+", "-" (the sound
/// before goes on) or "." (silence). A "-" after silence, or at the very start, stays silent.
/// </summary>
internal static class NoteSequence
{
    /// <summary>A note or chord from entry <see cref="First"/> up to (not including) entry <see cref="End"/>.</summary>
    public sealed record Note(int First, int End, double[] Pitches);

    public static string[] Entries(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static List<Note> Read(IReadOnlyList<string> entries, string place)
    {
        var notes = new List<Note>();
        int first = -1;
        double[]? pitches = null;
        for (int i = 0; i < entries.Count; i++)
        {
            string entry = entries[i];
            if (entry == "-") continue;
            if (pitches is not null) notes.Add(new Note(first, i, pitches));
            pitches = null;
            if (entry == ".") continue;
            string[] names = entry.Split('+');
            pitches = new double[names.Length];
            for (int n = 0; n < names.Length; n++)
                pitches[n] = NoteNames.Frequency(names[n]) ?? throw new RecipeException(place, $"'{entry}' (entry {i + 1}) is not a note, a chord like \"C5+E5\", \"-\" or \".\".");
            first = i;
        }
        if (pitches is not null) notes.Add(new Note(first, entries.Count, pitches));
        return notes;
    }
}
