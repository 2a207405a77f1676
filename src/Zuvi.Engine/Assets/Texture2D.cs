namespace Zuvi.Engine;

/// <summary>
/// An RGBA image held in memory. Pixel (0, 0) is the bottom-left corner and pixel arrays run row by row from
/// the bottom row up, as texture coordinates do. Changes made with the Set methods reach the renderer after
/// <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private int _width;
    private int _height;
    private Color32[] _pixels;

    /// <summary>A texture of the given size, every pixel transparent black.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture must be at least 1 x 1, not {width} x {height}.");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
    }

    internal Texture2D(int width, int height, Color32[] pixels)
    {
        _width = width;
        _height = height;
        _pixels = pixels;
    }

    public override int width => _width;

    public override int height => _height;

    /// <summary>The pixels as they are now, bottom row first; for backends that upload without copying.</summary>
    internal ReadOnlySpan<Color32> Pixels => _pixels;

    /// <summary>The pixel at (x, y); coordinates outside the texture are clamped to its edge.</summary>
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)_width && (uint)y < (uint)_height) _pixels[y * _width + x] = color;
    }

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public Color[] GetPixels() => GetPixels(0, 0, _width, _height);

    /// <summary>The block of pixels with its bottom-left corner at (x, y), bottom row first. The block must lie inside the texture.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var block = new Color[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
        {
            int source = (y + row) * _width + x;
            for (int column = 0; column < blockWidth; column++) block[row * blockWidth + column] = _pixels[source + column];
        }
        return block;
    }

    /// <summary>Replaces every pixel; the array holds width × height pixels, bottom row first.</summary>
    public void SetPixels32(Color32[] colors)
    {
        CheckLength(colors.Length);
        colors.CopyTo(_pixels, 0);
    }

    public void SetPixels(Color[] colors)
    {
        CheckLength(colors.Length);
        for (int i = 0; i < colors.Length; i++) _pixels[i] = colors[i];
    }

    /// <summary>Hands the changed pixels to the renderer (raises <see cref="Texture.updateCount"/>).</summary>
    public void Apply() => updateCount++;

    /// <summary>
    /// Replaces size and pixels with a decoded PNG (8-bit grey, grey-alpha, RGB, RGBA or palette, not interlaced).
    /// On data it cannot read it logs an error, leaves the texture as it was and returns false.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        Color32[] pixels;
        int decodedWidth, decodedHeight;
        try { pixels = PngCodec.Decode(data, out decodedWidth, out decodedHeight); }
        catch (InvalidDataException e)
        {
            Debug.LogError($"Texture '{name}' could not load the image: {e.Message}");
            return false;
        }
        _width = decodedWidth;
        _height = decodedHeight;
        _pixels = pixels;
        Apply();
        return true;
    }

    /// <summary>The texture as an 8-bit RGBA PNG file.</summary>
    public byte[] EncodeToPNG() => PngCodec.Encode(_width, _height, _pixels);

    private int Index(int x, int y) => Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1);

    private void CheckLength(int length)
    {
        if (length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels for a {_width} x {_height} texture, got {length}.");
    }

    private void CheckBlock(int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > _width || y + blockHeight > _height)
            throw new ArgumentException($"The block ({x}, {y}, {blockWidth}, {blockHeight}) is outside the {_width} x {_height} texture.");
    }
}
