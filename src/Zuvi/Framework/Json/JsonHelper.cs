using System.Globalization;

namespace GameFrame;

/// <summary>
/// The framework's lenient character-by-character JSON reader. Keys are the text before a member's colon
/// without quotes; a JSON null gives no node; text after the root value is ignored. Strings decode the
/// escapes the writer produces (\" \\ \n \r \t \uXXXX) and keep any other backslash as it is.
/// A closer that closes nothing, or nesting deeper than <see cref="MaxDepth"/>, ends the reading with nothing:
/// such text would otherwise loop for ever or overflow the stack. The reader notes where the text broke off or
/// a member had no colon, so that <see cref="GetCompleteJsonData"/> can tell a whole value from what is left of
/// a file cut short, which the lenient reading would take for a shorter, valid one.
/// </summary>
public sealed class JsonHelper
{
    /// <summary>The deepest nesting of objects and arrays that is read.</summary>
    public const int MaxDepth = 64;

    private const int End = -1;

    private readonly string _text;
    private readonly int _length;
    // One buffer for every key, word and string of a reading; words are parsed from it without a text.
    private char[] _chars = new char[64];
    private int _count;
    private int _position;
    private int _current = End;
    private int _depth;
    private bool _broken;

    private JsonHelper(string text)
    {
        _text = text;
        _length = text.Length;
    }

    /// <summary>The tree of a text that begins with "{" or "[", or null; any failure while reading gives null.</summary>
    public static JsonData? GetJsonData(string text) => Read(text, whole: false);

    /// <summary>
    /// The tree of a text that is one complete object or array: every string, object and array closed, every
    /// member with its colon, and nothing but blanks and line breaks after it. Anything else gives null.
    /// </summary>
    public static JsonData? GetCompleteJsonData(string text) => Read(text, whole: true);

    private static JsonData? Read(string text, bool whole)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new JsonHelper(text);
        try
        {
            reader._current = reader.NextToken();
            JsonData? root = reader._current switch
            {
                '{' => reader.ParseObject(),
                '[' => reader.ParseArray(),
                _ => null,
            };
            if (whole && (reader._broken || !reader.OnlyBlanksFollow())) return null;
            return root;
        }
        catch (ReadFailure)
        {
            return null;
        }
    }

    private bool OnlyBlanksFollow()
    {
        for (int i = _position; i < _length; i++)
        {
            if (_text[i] is not (' ' or '\t' or '\r' or '\n')) return false;
        }
        return true;
    }

    private int NextChar()
    {
        while (_position < _length)
        {
            char c = _text[_position++];
            if (c != '\r' && c != '\n') return c;
        }
        return End;
    }

    private int NextToken()
    {
        while (_position < _length)
        {
            char c = _text[_position++];
            if (c != '\r' && c != '\n' && c != ' ') return c;
        }
        return End;
    }

    private void Enter()
    {
        if (++_depth > MaxDepth) throw new ReadFailure();
    }

    private JsonData ParseObject()
    {
        Enter();
        var node = new JsonData();
        node.SetType(DataType.OBJECT);
        bool closed = false;
        while (_current == ' ') _current = NextChar();
        while (_current != '}')
        {
            // A "]" here closes no array: the text is broken.
            if (_current == ']') throw new ReadFailure();
            if (_position >= _length) break;
            if (_current != ',')
            {
                string key = ReadKey(out bool metCloser);
                if (key.Length == 0)
                {
                    // "{}" and "{ }" end here: the key reading met the closer of an empty object.
                    closed = metCloser;
                    break;
                }
                // A member without its colon.
                if (metCloser) _broken = true;
                JsonData? value = ParseValue(insideArray: false);
                node.SetValue(key, value);
            }
            _current = NextToken();
        }
        if (!closed && _current != '}') _broken = true;
        _depth--;
        return node;
    }

    // The key's text between its start and its colon, without quotes and without blanks at its ends.
    private string ReadKey(out bool metCloser)
    {
        _count = 0;
        int c = _current;
        while (c != End && c != ':' && c != '}')
        {
            if (c != '"' && c != '{') Append((char)c);
            c = NextChar();
        }
        if (c == End) _broken = true;
        metCloser = c == '}';
        return new string(Buffered.Trim());
    }

    private ReadOnlySpan<char> Buffered => _chars.AsSpan(0, _count);

    private void Append(char c)
    {
        if (_count == _chars.Length) Array.Resize(ref _chars, _count * 2);
        _chars[_count++] = c;
    }

    private JsonData? ParseValue(bool insideArray)
    {
        _current = NextToken();
        if (_current == '{') return ParseObject();
        if (_current == '[') return ParseArray();
        return ParseScalar(insideArray);
    }

    private JsonData ParseArray()
    {
        Enter();
        var list = new List<JsonData>();
        while (true)
        {
            _current = NextToken();
            if (_current == ']') break;
            if (_current == End)
            {
                _broken = true;
                break;
            }
            // A "}" here closes no object: the text is broken.
            if (_current == '}') throw new ReadFailure();
            if (_current == ',') continue;
            JsonData? element = _current switch
            {
                '{' => ParseObject(),
                '[' => ParseArray(),
                _ => ParseScalar(insideArray: true),
            };
            if (element is not null) list.Add(element);
        }
        var node = new JsonData();
        node.SetValue(list);
        _depth--;
        return node;
    }

    private JsonData? ParseScalar(bool insideArray)
    {
        int s = _current;
        if (s == '"') return new JsonData(ReadString());
        _count = 0;
        if (s != End) Append((char)s);
        ReadWord();
        ReadOnlySpan<char> word = Buffered;
        if (s is 't' or 'T' or 'f' or 'F') return new JsonData(word.Trim().Equals("true", StringComparison.OrdinalIgnoreCase));
        if (s is 'n' or 'N') return null;
        if (word is "}" or "]")
        {
            // An empty value before a closer: the closer belongs to the enclosing object or array. Inside an
            // object a "]" (and inside an array a "}") closes nothing.
            if ((word is "]") != insideArray) throw new ReadFailure();
            _position--;
            return null;
        }
        if (!double.TryParse(word.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number)) throw new ReadFailure();
        return new JsonData(number);
    }

    private string ReadString()
    {
        _count = 0;
        while (true)
        {
            int c = NextChar();
            if (c == '"') break;
            if (c == End)
            {
                _broken = true;
                break;
            }
            if (c != '\\')
            {
                Append((char)c);
                continue;
            }
            int e = _position < _length ? _text[_position] : End;
            switch (e)
            {
                case '"': Append('"'); _position++; break;
                case '\\': Append('\\'); _position++; break;
                case 'n': Append('\n'); _position++; break;
                case 'r': Append('\r'); _position++; break;
                case 't': Append('\t'); _position++; break;
                case 'u' when TryReadUnicode(out char unit): Append(unit); _position += 5; break;
                default: Append('\\'); break;
            }
        }
        return new string(Buffered);
    }

    private bool TryReadUnicode(out char unit)
    {
        unit = '\0';
        if (_position + 5 > _length) return false;
        if (!ushort.TryParse(_text.AsSpan(_position + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code)) return false;
        unit = (char)code;
        return true;
    }

    // Appends the characters up to a double quote, ",", "}", "]" or the end to the buffer; a closer is left.
    private void ReadWord()
    {
        while (true)
        {
            int c = NextChar();
            if (c == End || c == '"' || c == ',') break;
            if (c == '}' || c == ']')
            {
                _position--;
                break;
            }
            Append((char)c);
        }
    }

    private sealed class ReadFailure : Exception
    {
    }
}
