using System.Text;

namespace Zuvi.Engine.Networking;

/// <summary>Holds a request's response body once the request is done.</summary>
public sealed class DownloadHandler
{
    private byte[]? _data;
    private string? _text;

    /// <summary>The body, or null before completion and after a failure.</summary>
    public byte[]? data => _data;

    /// <summary>The body read as UTF-8 (a byte-order mark is dropped), or null when there is no body.</summary>
    public string? text => _data is null ? null : _text ??= Decode(_data);

    public bool isDone { get; private set; }

    internal void Complete(byte[]? body)
    {
        _data = body;
        _text = null;
        isDone = true;
    }

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
