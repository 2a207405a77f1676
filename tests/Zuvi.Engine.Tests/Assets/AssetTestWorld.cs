using System.Buffers.Binary;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Assets;

/// <summary>
/// A fresh engine with its own temporary folders for asset tests: built-in resources, streaming assets and a
/// scratch folder for bundles. Waits for worker reads without guessing frames. The log is captured as a
/// <see cref="TestGame"/> captures it: an error the test does not name with <c>Log.Expect</c> fails the test
/// when the world is disposed.
/// </summary>
internal sealed class AssetTestWorld : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zuvi-assets-" + Guid.NewGuid().ToString("N"));

    public AssetTestWorld()
    {
        EngineLoop.Reset();
        BuiltIn = Directory.CreateDirectory(Path.Combine(_root, "Resources")).FullName;
        Streaming = Directory.CreateDirectory(Path.Combine(_root, "StreamingAssets")).FullName;
        Scratch = Directory.CreateDirectory(Path.Combine(_root, "Scratch")).FullName;
        Application.SetFolders(Path.Combine(_root, "Data"), Streaming, BuiltIn);
        Log.Capture();
    }

    public string BuiltIn { get; }

    public string Streaming { get; }

    public string Scratch { get; }

    /// <summary>Everything logged since the world was made.</summary>
    public GameLog Log { get; } = new();

    /// <summary>The messages of the errors logged so far, oldest first.</summary>
    public IReadOnlyList<string> Errors => Log.Errors.Select(e => e.Message).ToArray();

    public void Frame() => EngineLoop.RunFrame(1.0 / 60);

    /// <summary>Steps frames until the operation is done, letting its worker finish before each frame.</summary>
    public void RunUntilDone(AsyncOperation operation, int maxFrames = 5)
    {
        for (int i = 0; i < maxFrames && !operation.isDone; i++)
        {
            if (operation is IBackgroundWork { BackgroundWork: { } work }) ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
            Frame();
        }
        Assert.True(operation.isDone, $"The operation was not done after {maxFrames} frames.");
    }

    /// <summary>Writes a file under the built-in resources folder (folders made as needed).</summary>
    public string WriteResource(string relativePath, byte[] bytes) => Write(Path.Combine(BuiltIn, relativePath), bytes);

    public string WriteResource(string relativePath, string text) => WriteResource(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public static string Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A PNG of the given size whose pixel (x, y) has red x*40, green y*40, blue 200 and alpha 255 - 10*x.</summary>
    public static byte[] Png(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, (Color)new Color32((byte)(x * 40), (byte)(y * 40), 200, (byte)(255 - 10 * x)));
        }
        return texture.EncodeToPNG();
    }

    /// <summary>A 16-bit PCM WAV file of the given interleaved samples.</summary>
    public static byte[] Wav(short[] samples, int channels, int frequency)
    {
        var bytes = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), frequency);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), samples[i]);
        return bytes;
    }

    public void Dispose()
    {
        string? failure = Log.Failure();
        EngineLoop.Reset();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
        if (failure is not null) throw new TestGameException(failure);
    }
}
