using System.Globalization;

namespace Zuvi.Game.Tools;

public sealed partial class ToolControl
{
    /// <summary>The units of the first six powers of 1000: none, then K, M, B, T and Q.</summary>
    private readonly string[] unitArray = ["", "K", "M", "B", "T", "Q"];

    /// <summary>The letters a to z, the two places of the units from 10^18 on.</summary>
    private readonly string[] loopUnt =
        ["a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m", "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z"];

    /// <summary>The two-letter units aa, ab, ... zz (first letter major) for 10^18, 10^21, ...; filled by <see cref="OnInit"/>.</summary>
    public List<string> UnitList { get; } = new(676);

    /// <summary>Appends the 676 two-letter units, first letter major.</summary>
    internal void FillUnitList()
    {
        foreach (string first in loopUnt)
        {
            foreach (string second in loopUnt) UnitList.Add(first + second);
        }
    }

    /// <summary>
    /// The display text of an amount: divided by 1000 as often as it is 1000 or more, rounded to a whole number
    /// (halves away from zero) and followed by its unit, so 1,500 reads "2K" and 999.5 reads "1000". A negative
    /// amount is never reduced. Amounts of 10^18 and more need the units of <see cref="OnInit"/>.
    /// </summary>
    public string BigNum(double num, int digit)
    {
        // An infinite amount never falls below 1000, and the division loop would hang the frame that shows it.
        if (!double.IsFinite(num)) return "0";
        double rounded = Reduce(num, digit, out int power);
        return Compose(rounded, power);
    }

    /// <summary>The largest whole number a reduced amount rounds to (999.5 and more read "1000").</summary>
    private const int MaxReduced = 1000;

    // Per power of 1000, the texts of every whole number 0 to 1000 with that power's unit, made when first needed.
    private readonly Dictionary<int, string[]> mBigNumTexts = new();

    /// <summary>
    /// The text of <see cref="BigNum"/> for a counter refreshed on every hit of a fight: the texts of a unit are made
    /// all at once the first time an amount of that size is shown, so a rising counter allocates nothing afterwards.
    /// Negative amounts are made on each call.
    /// </summary>
    public string BigNumText(double num, int digit)
    {
        if (!double.IsFinite(num)) return "0";
        double rounded = Reduce(num, digit, out int power);
        if (rounded < 0 || rounded > MaxReduced || rounded != Math.Floor(rounded)) return Compose(rounded, power);
        if (!mBigNumTexts.TryGetValue(power, out string[]? texts))
        {
            texts = new string[MaxReduced + 1];
            for (int n = 0; n <= MaxReduced; n++) texts[n] = Compose(n, power);
            mBigNumTexts.Add(power, texts);
        }
        return texts[(int)rounded];
    }

    // The amount divided by 1000 as often as it is 1000 or more, rounded; the number of divisions in power.
    private double Reduce(double num, int digit, out int power)
    {
        power = 0;
        while (num >= 1000)
        {
            num /= 1000;
            power++;
        }
        return Round(num, digit);
    }

    private string Compose(double rounded, int power)
    {
        string unit = power < unitArray.Length ? unitArray[power] : UnitList[power - unitArray.Length];
        return rounded.ToString(CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>
    /// Values below 1000 become whole numbers; values from 1000 on keep <paramref name="digits"/> decimals. Halves
    /// go away from zero.
    /// </summary>
    public double Round(double value, int digits)
    {
        float factor = value < 1000 ? 1f : MathF.Pow(10f, digits);
        double scaled = value * factor;
        if (!double.IsFinite(scaled)) return double.Parse(scaled.ToString("0", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) / factor;
        // Formatted into the stack: the battle rounds the gold of every hit.
        Span<char> whole = stackalloc char[330];
        scaled.TryFormat(whole, out int written, "0", CultureInfo.InvariantCulture);
        return double.Parse(whole[..written], NumberStyles.Float, CultureInfo.InvariantCulture) / factor;
    }

    /// <summary>The "_"-separated decimal integers of <paramref name="str"/>, in order.</summary>
    /// <exception cref="FormatException">A piece is not an integer.</exception>
    /// <exception cref="OverflowException">A piece does not fit in 32 bits.</exception>
    public int[] StrToIntArray(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        string[] pieces = str.Split('_');
        int[] values = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) values[i] = int.Parse(pieces[i], CultureInfo.InvariantCulture);
        return values;
    }
}
