/*
 * Pins down the arithmetic and text rules of BigNumExtension on BigInteger amounts. BigToString,
 * GetDigit and Pow treat an amount as hundredths, so 100 reads as 1. The unit table is set through
 * the static SetBigNumSymbol, so tests that print units set it before calling BigToString. Tests
 * that expect a logged warning or a missing table boot a TestGame first.
 */
using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.BigNumbers;

public sealed class BigNumExtensionTests
{
    /// <summary>
    /// Keys are powers of ten of the whole part, so 3 stands for thousands.
    /// </summary>
    private static readonly Dictionary<int, string> s_kmb = new() { { 3, "K" }, { 6, "M" }, { 9, "B" } };

    /// <summary>
    /// At most three significant digits are shown, and the rest is cut, not rounded: 123456 is
    /// 1234.56, hence 1.23K. Trailing zeros go when there is no unit (1200 gives 12) but stay with
    /// one (1.00K).
    /// </summary>
    [Theory]
    [InlineData("5", "0.05")]
    [InlineData("50", "0.50")]
    [InlineData("100", "1")]
    [InlineData("1234", "12.3")]
    [InlineData("1200", "12")]
    [InlineData("12345", "123")]
    [InlineData("123456", "1.23K")]
    [InlineData("100000", "1.00K")]
    [InlineData("12345678", "123K")]
    [InlineData("123456789012", "1.23B")]
    [InlineData("0", "0")]
    // Past the last unit the whole part is shown against it, not cut at the true power ("1.23B").
    [InlineData("123000000000000", "1230B")]
    [InlineData("1230000000000000", "12300B")]
    // Negative amounts: the magnitude with "-" in front, never "0.-5".
    [InlineData("-5", "-0.05")]
    [InlineData("-123456", "-1.23K")]
    public void BigToString_WithKmbUnits(string amount, string expected)
    {
        BigNumExtension.SetBigNumSymbol(s_kmb);
        Assert.Equal(expected, BigNumExtension.BigToString(BigInteger.Parse(amount, CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// A whole part of n digits has power n - 1, so 19 digits reach 18, the key of aa, and 20
    /// digits show 12.3aa. Pairs follow every three digits: 25 steps on is az, 26 is ba and 675 is
    /// zz. One step further there is no unit left, so the number grows to 1230zz.
    /// </summary>
    [Theory]
    [InlineData(4, "1.23K")]
    [InlineData(7, "1.23M")]
    [InlineData(10, "1.23B")]
    [InlineData(13, "1.23T")]
    [InlineData(16, "1.23Q")]
    [InlineData(19, "1.23aa")]
    [InlineData(20, "12.3aa")]
    [InlineData(22, "1.23ab")]
    [InlineData(19 + 3 * 25, "1.23az")]
    [InlineData(19 + 3 * 26, "1.23ba")]
    [InlineData(19 + 3 * 675, "1.23zz")]
    [InlineData(19 + 3 * 676, "1230zz")]
    public void BigToString_WithLetterPairsAfterQ(int wholeDigits, string expected)
    {
        BigNumExtension.SetBigNumSymbol(IdleUnits());
        // The whole part 123 followed by zeros, so it has the given number of digits.
        BigInteger amount = 123 * BigInteger.Pow(10, wholeDigits - 3) * 100;
        Assert.Equal(expected, BigNumExtension.BigToString(amount));
    }

    [Fact]
    public void BigToString_NeedsAUnitTableOnlyForAmountsWithAUnit()
    {
        using var game = TestGame.Boot();
        Assert.Equal("0.05", BigNumExtension.BigToString(5));
        // The amount 5 has a whole part of 0 and needs no unit, but 1234.56 does. The test counts
        // on no table being set once the game has booted; an empty table is refused as well.
        Assert.Throws<GameFrameException>(() => BigNumExtension.BigToString(123456));
        Assert.Throws<GameFrameException>(() => BigNumExtension.SetBigNumSymbol([]));
    }

    /// <summary>
    /// The last two digits are the fraction: 123456 has the whole part 1234, so power 3, and 999
    /// has 9, so power 0. The sign plays no part.
    /// </summary>
    [Theory]
    [InlineData("123456", 3)]
    [InlineData("999", 0)]
    [InlineData("-123456", 3)]
    public void GetDigit_IsThePowerOfTenOfTheWholePart(string amount, int expected) =>
        Assert.Equal(expected, BigNumExtension.GetDigit(BigInteger.Parse(amount, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Fractions are cut toward zero: 1.5 becomes 1 and -1.5 becomes -1.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.5f, 500)]
    [InlineData(1000, -1.25f, -1250)]
    [InlineData(1000, 0f, 0)]
    [InlineData(1000, 0.1f, 100)]
    [InlineData(3, 0.5f, 1)]
    [InlineData(-3, 0.5f, -1)]
    public void MulityWithFloat_Single(long amount, float factor, long expected) =>
        Assert.Equal(new BigInteger(expected), BigNumExtension.MulityWithFloat(amount, factor));

    /// <summary>
    /// The nearest float to 1e20 is 100000002004087734272, which is why the expected product with
    /// 100 is not a round power of ten.
    /// </summary>
    [Fact]
    public void MulityWithFloat_UsesTheFactorsShortText()
    {
        // 0.1 as a float is 0.100000001..., but its 7-digit text is "0.1", so the product is exact.
        Assert.Equal(new BigInteger(1000), BigNumExtension.MulityWithFloat(new BigInteger(10000), 0.1f));
        Assert.Equal(new BigInteger(3333), BigNumExtension.MulityWithFloat(new BigInteger(10000), 0.3333d));
        // A factor in exponent form is read from its two-decimal fixed text.
        Assert.Equal(BigInteger.Parse("10000000200408773427200", CultureInfo.InvariantCulture), BigNumExtension.MulityWithFloat(new BigInteger(100), 1e20f));
        // An infinite factor still gives a finite product, the one of float.MaxValue, even when
        // the infinity is negative.
        Assert.Equal(BigNumExtension.MulityWithFloat(new BigInteger(100), float.MaxValue), BigNumExtension.MulityWithFloat(new BigInteger(100), float.NegativeInfinity));
    }

    [Fact]
    public void MulityWithTest_TruncatesAndNeverGivesZero()
    {
        // The product 0.00001 would be cut to 0, but the result is held at 1.
        Assert.Equal(BigInteger.One, BigNumExtension.MulityWithTest(1, 0.00001f));
        Assert.Equal(new BigInteger(500), BigNumExtension.MulityWithTest(1000, 0.5f));
    }

    /// <summary>
    /// The quotient keeps its fraction, and dividing by zero gives 0 instead of throwing. The last
    /// dividend is beyond the range of decimal, so a plain conversion to that type would overflow.
    /// </summary>
    [Theory]
    [InlineData("100", "300", 0.33333334f)]
    [InlineData("1000", "1", 1000f)]
    [InlineData("300", "100", 3f)]
    [InlineData("1", "1000000", 1e-6f)]
    [InlineData("0", "5", 0f)]
    [InlineData("5", "0", 0f)]
    [InlineData("-7", "2", -3.5f)]
    [InlineData("123456789012345678901234567890", "1000000000000000000000000000", 123.45679f)]
    public void Division_IsTheQuotient(string a, string b, float expected) =>
        Assert.Equal(expected, BigNumExtension.Division(BigInteger.Parse(a, CultureInfo.InvariantCulture), BigInteger.Parse(b, CultureInfo.InvariantCulture)));

    [Fact]
    public void DivisionByFloat_UsesTheHundredfold()
    {
        // Both sides are scaled by 100: 100000 / 250 is 400. A divisor of 0.001 scales to 0.1,
        // which is cut to 0 and refused with an exception.
        Assert.Equal(new BigInteger(400), BigNumExtension.Division(new BigInteger(1000), 2.5f));
        Assert.Throws<GameFrameException>(() => BigNumExtension.Division(new BigInteger(1000), 0.001f));
    }

    /// <summary>
    /// The power applies to the value, not to the stored hundredths: 10000 is 100, its square
    /// 10000, stored as 1000000. The root of 200 is 14.14, and its fraction is dropped, giving
    /// 1400.
    /// </summary>
    [Theory]
    [InlineData("10000", 2f, "1000000")]
    [InlineData("100000", 2f, "100000000")]
    [InlineData("20000", 0.5f, "1400")]
    public void Pow_FromThreeSignificantDigits(string amount, float exponent, string expected) =>
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), BigNumExtension.Pow(BigInteger.Parse(amount, CultureInfo.InvariantCulture), exponent));

    [Fact]
    public void OfflineGain_AddsTheBonusOverlap()
    {
        // The base gain is 100 * 10 = 1000. The bonus overlaps from 50 to 100 and adds 50 * 10 =
        // 500, so a multiple of 10000 means one extra full rate. A window starting exactly at the
        // end adds nothing, and a null list counts as no bonus.
        var bonus = new OfflineAdd { starTime = 50, endTime = 150, multiple = 10000 };
        Assert.Equal(new BigInteger(1500), BigNumExtension.OfflineGain(0, 100, 10, [bonus]));
        Assert.Equal(new BigInteger(1000), BigNumExtension.OfflineGain(0, 100, 10, [new OfflineAdd { starTime = 100, endTime = 200, multiple = 10000 }]));
        Assert.Equal(new BigInteger(1000), BigNumExtension.OfflineGain(0, 100, 10, null));
    }

    [Fact]
    public void OfflineGain_SkipsAnInvertedWindowWithAWarning()
    {
        using var game = TestGame.Boot();
        // The window ends before it starts; taken as it stands, its length of -20 would reduce the
        // gain, so the base 1000 must come back untouched.
        var inverted = new OfflineAdd { starTime = 80, endTime = 60, multiple = 10000 };
        Assert.Equal(new BigInteger(1000), BigNumExtension.OfflineGain(0, 100, 10, [inverted]));
        Assert.True(game.Log.Contains("离线增量收益结束时间不能小于开始时间"));
    }

    /// <summary>
    /// Plain double arithmetic gives 0.30000000000000004 for 0.1 * 3, and the comparison has no
    /// tolerance. The large and tiny rows leave decimal's range, in an operand or, for 1e20 * 1e20,
    /// only in the product.
    /// </summary>
    [Theory]
    [InlineData(0.1, 3, 0.3)]
    [InlineData(1.1, 1.1, 1.21)]
    [InlineData(1e30, 2, 2e30)]
    [InlineData(1e20, 1e20, 1e40)]
    [InlineData(1e-30, 2, 2e-30)]
    public void MultiplyFloat_IsDecimalExactAndNeverThrows(double a, double b, double expected) =>
        Assert.Equal(expected, BigNumExtension.MultiplyFloat(a, b));

    /// <summary>
    /// In plain doubles 0.3 - 0.1 is 0.19999999999999998, and 1e30 is too large for decimal.
    /// </summary>
    [Theory]
    [InlineData(0.3, 0.1, 0.2)]
    [InlineData(1e30, 1e29, 9e29)]
    public void ReductDouble_IsDecimalExactAndNeverThrows(double a, double b, double expected) =>
        Assert.Equal(expected, BigNumExtension.ReductDouble(a, b));

    /// <summary>
    /// Decimal has no NaN and its conversion throws, so NaN must come through another way.
    /// </summary>
    [Fact]
    public void MultiplyFloat_OfNaN_IsNaN() => Assert.True(double.IsNaN(BigNumExtension.MultiplyFloat(double.NaN, 1)));

    // K, M, B, T, Q, then the letter pairs aa, ab, ..., az, ba, ..., zz, every 3 digits.
    private static Dictionary<int, string> IdleUnits()
    {
        var table = new Dictionary<int, string>();
        int power = 3;
        foreach (string name in new[] { "K", "M", "B", "T", "Q" })
        {
            table.Add(power, name);
            power += 3;
        }
        // The 676 pairs continue from Q at 15, so aa gets 18 and zz gets 18 + 3 * 675 = 2043.
        for (char first = 'a'; first <= 'z'; first++)
        {
            for (char second = 'a'; second <= 'z'; second++)
            {
                table.Add(power, string.Concat(first, second));
                power += 3;
            }
        }
        return table;
    }
}
