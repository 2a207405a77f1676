using System.Text;

namespace GameFrame;

/// <summary>
/// The XXTEA block cipher (Corrected Block TEA) with its byte, word and key-text conversions. An enciphered
/// text is its bytes padded to whole little-endian words plus one word holding the byte count, enciphered as
/// one block; a one-word block is left as it is.
/// </summary>
public static class XXTEAHelper
{
    private const uint Delta = 0x9E3779B9;

    /// <summary>Enciphers with a key text taken as UTF-16 little-endian bytes.</summary>
    public static byte[] Encrypt(byte[] data, string key) => Encrypt(data, Encoding.Unicode.GetBytes(key));

    /// <summary>Deciphers with a key text taken as UTF-16 little-endian bytes; see <see cref="Decrypt(byte[], byte[])"/>.</summary>
    public static byte[] Decrypt(byte[] data, string key) => Decrypt(data, Encoding.Unicode.GetBytes(key));

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0) return data;
        return WordsToBytes(Encrypt(BytesToWords(data, true), BytesToWords(key, false)), false);
    }

    /// <summary>
    /// Deciphers and cuts the plaintext to its stored length. Fails with <see cref="InvalidDataException"/> unless
    /// that length is one that enciphering n words writes (n at least 2, the length more than 4(n−2) and at most
    /// 4(n−1)): a damaged file or a wrong key then fails instead of yielding meaningless text.
    /// </summary>
    public static byte[] Decrypt(byte[] data, byte[] key)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0) return data;
        return WordsToBytes(Decrypt(BytesToWords(data, false), BytesToWords(key, false)), true);
    }

    /// <summary>Enciphers the words in place (and returns them); fewer than two words are left unchanged.</summary>
    public static uint[] Encrypt(uint[] v, uint[] k)
    {
        ArgumentNullException.ThrowIfNull(v);
        ArgumentNullException.ThrowIfNull(k);
        int n = v.Length;
        if (n < 2) return v;
        uint[] key = FourWords(k);
        uint z = v[n - 1];
        uint sum = 0;
        for (int q = 6 + 52 / n; q > 0; q--)
        {
            sum = unchecked(sum + Delta);
            uint e = (sum >> 2) & 3;
            for (int p = 0; p < n; p++)
            {
                uint y = v[(p + 1) % n];
                v[p] = unchecked(v[p] + Mx(sum, y, z, p, e, key));
                z = v[p];
            }
        }
        return v;
    }

    /// <summary>Deciphers the words in place (and returns them); fewer than two words are left unchanged.</summary>
    public static uint[] Decrypt(uint[] v, uint[] k)
    {
        ArgumentNullException.ThrowIfNull(v);
        ArgumentNullException.ThrowIfNull(k);
        int n = v.Length;
        if (n < 2) return v;
        uint[] key = FourWords(k);
        int rounds = 6 + 52 / n;
        uint sum = unchecked((uint)rounds * Delta);
        uint y = v[0];
        for (; rounds > 0; rounds--)
        {
            uint e = (sum >> 2) & 3;
            for (int p = n - 1; p >= 0; p--)
            {
                uint z = v[(p + n - 1) % n];
                v[p] = unchecked(v[p] - Mx(sum, y, z, p, e, key));
                y = v[p];
            }
            sum = unchecked(sum - Delta);
        }
        return v;
    }

    /// <summary>Little-endian words of the bytes (zero-padded); with the length, one more word holding the byte count.</summary>
    public static uint[] BytesToWords(byte[] data, bool includeLength)
    {
        ArgumentNullException.ThrowIfNull(data);
        int n = (data.Length + 3) / 4;
        uint[] words = new uint[includeLength ? n + 1 : n];
        for (int i = 0; i < data.Length; i++) words[i >> 2] |= (uint)data[i] << ((i & 3) << 3);
        if (includeLength) words[n] = (uint)data.Length;
        return words;
    }

    /// <summary>The bytes of the words; with the length, the last word gives the byte count and must be one Encrypt writes.</summary>
    public static byte[] WordsToBytes(uint[] words, bool includeLength)
    {
        ArgumentNullException.ThrowIfNull(words);
        int count = words.Length << 2;
        if (includeLength)
        {
            int n = words.Length;
            long length = words[n - 1];
            // Enciphering writes at least two words, so a single word is no text, even one whose count reads 0.
            if (n < 2 || length <= 4L * (n - 2) || length > 4L * (n - 1))
                throw new InvalidDataException("The enciphered data is damaged or was enciphered with another key.");
            count = (int)length;
        }
        byte[] bytes = new byte[count];
        for (int i = 0; i < count; i++) bytes[i] = (byte)(words[i >> 2] >> ((i & 3) << 3));
        return bytes;
    }

    private static uint[] FourWords(uint[] k)
    {
        if (k.Length == 4) return k;
        uint[] key = new uint[4];
        Array.Copy(k, key, Math.Min(4, k.Length));
        return key;
    }

    private static uint Mx(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        unchecked(((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ unchecked((sum ^ y) + (k[(p & 3) ^ (int)e] ^ z));
}
