using System.Globalization;
using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// Operations on large amounts held as big integers counted in hundredths (the value 1 is held as 100):
/// parsing, multiplication by fractional factors, division, powers, the offline gain over bonus windows, and
/// formatting with the unit suffixes of a table the game supplies (<see cref="SetBigNumSymbol"/>).
/// </summary>
public static class BigNumExtension
{
    public const string ExponentMark = "E";
    public const string One = "1";
    public const string DecimalPoint = ".";
    public const string Zero = "0";

    private static readonly BigInteger s_hundred = 100;
    private static readonly List<string> s_unitNames = new();
    private static Dictionary<int, string> s_unitTable = new();
    private static int s_unitStep;

    static BigNumExtension() => EngineLoop.OnReset(static () =>
    {
        s_unitNames.Clear();
        s_unitTable = new Dictionary<int, string>();
        s_unitStep = 0;
    });

    /// <summary>The unit suffixes, smallest first.</summary>
    public static IReadOnlyList<string> unitNames => s_unitNames;

    public static IReadOnlyDictionary<int, string> unitTable => s_unitTable;

    /// <summary>Digits per unit, the first key of the table (3 for a table of 3 → K, 6 → M, ...).</summary>
    public static int unitStep => s_unitStep;

    /// <summary>Sets the unit table: its values, in its order, are the suffixes; its first key is the step.</summary>
    /// <exception cref="GameFrameException">The table is missing or empty, or its first key is not positive.</exception>
    public static void SetBigNumSymbol(Dictionary<int, string> symbols)
    {
        if (symbols is null || symbols.Count == 0) throw new GameFrameException("Big number symbols are invalid.");
        int step = 0;
        foreach (KeyValuePair<int, string> entry in symbols)
        {
            step = entry.Key;
            break;
        }
        if (step <= 0) throw new GameFrameException("Big number symbols are invalid.");
        s_unitNames.Clear();
        foreach (string name in symbols.Values) s_unitNames.Add(name);
        s_unitTable = symbols;
        s_unitStep = step;
    }

    /// <summary>The text as a decimal integer (0 when it is not one), times 100 when <paramref name="toHundredths"/>.</summary>
    public static BigInteger GetPowByString(string text, bool toHundredths)
    {
        if (!BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out BigInteger value)) value = BigInteger.Zero;
        return toHundredths ? value * s_hundred : value;
    }

    /// <summary>As <see cref="GetPowByString(string, bool)"/>; with <paramref name="wholePartOnly"/>, only what precedes the first ".".</summary>
    public static BigInteger GetPowByString(string? text, bool wholePartOnly, bool toHundredths)
    {
        if (wholePartOnly)
        {
            if (string.IsNullOrEmpty(text)) return BigInteger.Zero;
            int point = text.IndexOf('.', StringComparison.Ordinal);
            if (point >= 0) text = text[..point];
        }
        return GetPowByString(text ?? string.Empty, toHundredths);
    }

    /// <summary>The power of ten of the whole part (0 below 10.00), of the magnitude for negative amounts.</summary>
    public static int GetDigit(BigInteger amount) => WholeText(BigInteger.Abs(amount)).Length - 1;

    /// <summary>The amount times the factor's general text (7 significant digits), truncated toward zero.</summary>
    public static BigInteger MulityWithFloat(BigInteger amount, float factor)
    {
        if (float.IsNaN(factor)) return BigInteger.Zero;
        if (float.IsInfinity(factor)) factor = float.MaxValue;
        string text = factor.ToString("G7", CultureInfo.InvariantCulture);
        if (text.Contains(ExponentMark, StringComparison.Ordinal)) text = factor.ToString("F2", CultureInfo.InvariantCulture);
        return MultiplyByText(amount, Math.Sign(factor), text);
    }

    /// <summary>The amount times the factor's general text (15 significant digits), truncated toward zero.</summary>
    public static BigInteger MulityWithFloat(BigInteger amount, double factor)
    {
        if (double.IsNaN(factor)) return BigInteger.Zero;
        if (double.IsInfinity(factor)) factor = double.MaxValue;
        string text = factor.ToString("G15", CultureInfo.InvariantCulture);
        if (text.Contains(ExponentMark, StringComparison.Ordinal)) text = factor.ToString("F2", CultureInfo.InvariantCulture);
        return MultiplyByText(amount, Math.Sign(factor), text);
    }

    /// <summary>amount × ⌊factor × 10⁷⌋ / 10⁷ in single precision, truncated; a result of 0 is returned as 1.</summary>
    public static BigInteger MulityWithTest(BigInteger amount, float factor)
    {
        long scaled = (long)(factor * 10000000f);
        BigInteger result = amount * scaled / 10000000;
        return result.IsZero ? BigInteger.One : result;
    }

    /// <summary>
    /// a / b as a single-precision number, 0 when either is 0. The quotient is formed from the big integers
    /// themselves, so it is exact to the float's precision at any size and for any ratio.
    /// </summary>
    public static float Division(BigInteger a, BigInteger b)
    {
        if (a.IsZero || b.IsZero) return 0f;
        return (float)Quotient(a, b);
    }

    /// <summary>(amount × 100) / ⌊divisor × 100⌋ in single precision, truncated.</summary>
    /// <exception cref="GameFrameException">The divisor's hundredfold truncates to 0.</exception>
    public static BigInteger Division(BigInteger amount, float divisor)
    {
        int hundredfold = (int)(divisor * 100f);
        if (hundredfold == 0) throw new GameFrameException("Divisor is invalid.");
        return amount * s_hundred / hundredfold;
    }

    /// <summary>About (amount / 100)^n in hundredths, from the amount's first three significant digits.</summary>
    public static BigInteger Pow(BigInteger amount, float exponent)
    {
        string whole = WholeText(amount);
        string mantissaText = string.Concat(whole.AsSpan(0, 1), DecimalPoint, Digit(whole, 1), Digit(whole, 2));
        if (!float.TryParse(mantissaText, NumberStyles.Float, CultureInfo.InvariantCulture, out float mantissa)) mantissa = 0f;
        mantissa = (float)Math.Pow(mantissa, exponent);
        int power = whole.Length - 1;
        double x = power * (double)exponent;
        int wholePower = (int)x;
        double rest = x - wholePower;
        float factor = mantissa * (float)Math.Pow(10, rest);
        if (wholePower >= 0) return MulityWithFloat(BigInteger.Pow(10, wholePower), factor) * s_hundred;
        // A negative power of ten: the whole part of the value, in hundredths, as for a non-negative one.
        return MulityWithFloat(BigInteger.One, (float)(factor * Math.Pow(10, wholePower))) * s_hundred;
    }

    /// <summary>
    /// The amount as a short text with a unit suffix: 5 → "0.05", 1234 → "12.3", 123456 → "1.23K". Past the last
    /// unit the whole part is shown in full against the last unit. Negative amounts get a leading "-".
    /// </summary>
    /// <exception cref="GameFrameException">No unit table was set and the amount needs a unit.</exception>
    public static string BigToString(BigInteger amount)
    {
        if (amount.IsZero) return Zero;
        if (amount.Sign < 0) return "-" + BigToString(BigInteger.Negate(amount));

        string hundredths = amount.ToString(CultureInfo.InvariantCulture);
        int length = hundredths.Length;
        string number;
        string unit;
        if (length > s_unitStep + 2)
        {
            if (s_unitStep <= 0) throw new GameFrameException("Big number symbols are invalid.");
            string whole = WholeText(amount);
            int n = whole.Length;
            int d = n / s_unitStep;
            if (n % s_unitStep == 0) d--;
            if (d - 1 < s_unitNames.Count)
            {
                unit = s_unitNames[d - 1];
                string cut = whole.Insert(n - d * s_unitStep, DecimalPoint);
                number = cut.Length > 4 ? cut[..4] : cut;
            }
            else
            {
                // Past the last unit: cutting at the true power would show 1.23T as "1.23B", a thousand times too
                // small, so the cut stays at the last unit's power and the whole part is shown in full.
                unit = s_unitNames[^1];
                number = whole[..(n - s_unitNames.Count * s_unitStep)];
            }
        }
        else
        {
            string padded = hundredths.PadLeft(2, '0');
            string withPoint = padded.Insert(padded.Length - 2, DecimalPoint);
            number = length > 3 ? withPoint[..4] : withPoint.PadLeft(4, '0');
            unit = string.Empty;
        }

        int point = number.IndexOf('.', StringComparison.Ordinal);
        if (length <= 5 && point >= 0 && point < number.Length - 1 && AllZeros(number, point + 1)) number = number[..point];
        if (number.EndsWith('.')) number = number[..^1];
        return number + unit;
    }

    /// <summary>
    /// The gain over [startTime, endTime): the span × <paramref name="perUnitTime"/>, plus each bonus window's
    /// overlap × <paramref name="perUnitTime"/> × its multiple in ten-thousandths (truncated).
    /// </summary>
    public static BigInteger OfflineGain(int startTime, int endTime, BigInteger perUnitTime, OfflineAdd[]? bonuses)
    {
        BigInteger result = (BigInteger)(endTime - (long)startTime) * perUnitTime;
        if (bonuses is null) return result;
        BigInteger extra = BigInteger.Zero;
        foreach (OfflineAdd bonus in bonuses)
        {
            if (bonus is null || startTime >= bonus.endTime || bonus.starTime >= endTime) continue;
            if (bonus.starTime >= bonus.endTime)
            {
                Debug.LogWarning("离线增量收益结束时间不能小于开始时间");
                continue;
            }
            long overlap = Math.Min(endTime, bonus.endTime) - (long)Math.Max(startTime, bonus.starTime);
            extra += overlap * perUnitTime * bonus.multiple;
        }
        return result + extra / 10000;
    }

    /// <summary>
    /// a × b through the 128-bit decimal type (each operand rounded to 15 significant digits), so 0.1 × 3 gives
    /// exactly 0.3. Operands or results the decimal type cannot hold are computed in double instead.
    /// </summary>
    public static double MultiplyFloat(double a, double b)
    {
        if (!TryDecimal(a, out decimal da) || !TryDecimal(b, out decimal db)) return a * b;
        try
        {
            return (double)(da * db);
        }
        catch (OverflowException)
        {
            return a * b;
        }
    }

    /// <summary>a − b through the 128-bit decimal type, with the same fallback to double as <see cref="MultiplyFloat"/>.</summary>
    public static double ReductDouble(double a, double b)
    {
        if (!TryDecimal(a, out decimal da) || !TryDecimal(b, out decimal db)) return a - b;
        try
        {
            return (double)(da - db);
        }
        catch (OverflowException)
        {
            return a - b;
        }
    }

    private static BigInteger MultiplyByText(BigInteger amount, int sign, string text)
    {
        int point = text.IndexOf('.', StringComparison.Ordinal);
        int decimals = point < 0 ? 0 : text.Length - point - 1;
        string digitsText = text.Replace(DecimalPoint, string.Empty, StringComparison.Ordinal).Replace("-", string.Empty, StringComparison.Ordinal);
        BigInteger digits = BigInteger.Parse(digitsText, NumberStyles.None, CultureInfo.InvariantCulture);
        return amount * (sign * digits) / BigInteger.Pow(10, decimals);
    }

    private static string WholeText(BigInteger amount) => (amount / s_hundred).ToString(CultureInfo.InvariantCulture);

    private static string Digit(string text, int index) => index < text.Length ? text.Substring(index, 1) : Zero;

    private static bool AllZeros(string text, int from)
    {
        for (int i = from; i < text.Length; i++)
        {
            if (text[i] != '0') return false;
        }
        return true;
    }

    // The quotient to double precision: scale the dividend so the integer quotient carries about 64 significant
    // bits, then put the scale back.
    private static double Quotient(BigInteger a, BigInteger b)
    {
        long shift = 64 - ((long)BigInteger.Abs(a).GetBitLength() - (long)BigInteger.Abs(b).GetBitLength());
        BigInteger q = shift >= 0 ? (a << (int)shift) / b : a / (b << (int)-shift);
        return Math.ScaleB((double)q, (int)-shift);
    }

    private static bool TryDecimal(double value, out decimal result)
    {
        result = 0m;
        if (double.IsNaN(value) || double.IsInfinity(value) || Math.Abs(value) >= 7.9e28) return false;
        result = (decimal)value;
        // A value too small for the decimal type would silently become 0.
        return value == 0 || result != 0m;
    }
}
