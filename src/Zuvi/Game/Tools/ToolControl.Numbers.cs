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

    /// <summary>Most texts <see cref="BigNumText"/> keeps.</summary>
    public const int BigNumTextCacheSize = 1024;

    private readonly Dictionary<(double Rounded, int Power), string> mBigNumTexts = new(BigNumTextCacheSize);

    /// <summary>
    /// The text of <see cref="BigNum"/>, taken from the texts already made when the same display was shown before,
    /// so a counter refreshed on every hit of a fight allocates only when it shows something new.
    /// </summary>
    public string BigNumText(double num, int digit)
    {
        if (!double.IsFinite(num)) return "0";
        double rounded = Reduce(num, digit, out int power);
        if (mBigNumTexts.TryGetValue((rounded, power), out string? text)) return text;
        if (mBigNumTexts.Count >= BigNumTextCacheSize) mBigNumTexts.Clear();
        text = Compose(rounded, power);
        mBigNumTexts.Add((rounded, power), text);
        return text;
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
