using System.Text.Json;
using SkiaSharp;

namespace Zuvi.Bundler.Recipes;

/// <summary>Turns atlas and texture recipes into the files the engine reads: PNG pages and their documents.</summary>
internal sealed class RecipeRenderer
{
    private readonly SpriteRasterizer _rasterizer;

    public RecipeRenderer(FontLibrary fonts)
    {
        _rasterizer = new SpriteRasterizer(fonts);
    }

    /// <summary>A rendered atlas: the page PNG and the atlas document that names it.</summary>
    public sealed record Atlas(byte[] PagePng, byte[] Document, AtlasDocument Model);

    /// <summary>A rendered texture: the PNG and, when the recipe gives a pivot, border or scale, its sprite settings.</summary>
    public sealed record Texture(byte[] Png, byte[]? SpriteSettings);

    /// <summary>Draws and packs every sprite; <paramref name="pageFileName"/> is the page texture's file name beside the atlas.</summary>
    public Atlas RenderAtlas(AtlasRecipe recipe, string pageFileName)
    {
        if (recipe.Sprites.Count == 0) throw new RecipeException("$.sprites", "An atlas needs at least one sprite.");
        if (recipe.Padding < 0) throw new RecipeException("$.padding", "Padding cannot be below 0.");
        if (recipe.PixelsPerUnit <= 0) throw new RecipeException("$.pixelsPerUnit", "Pixels per unit must be above 0.");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < recipe.Sprites.Count; i++)
        {
            string? name = recipe.Sprites[i].Name;
            if (string.IsNullOrEmpty(name)) throw new RecipeException($"$.sprites[{i}].name", "Every sprite of an atlas needs a name.");
            if (!names.Add(name)) throw new RecipeException($"$.sprites[{i}].name", $"The sprite name '{name}' appears twice.");
        }

        var pictures = new List<SKBitmap>(recipe.Sprites.Count);
        try
        {
            for (int i = 0; i < recipe.Sprites.Count; i++) pictures.Add(_rasterizer.Render(recipe.Sprites[i], $"$.sprites[{i}]"));
            AtlasPacker.Layout layout = AtlasPacker.Pack(pictures.Select(p => (p.Width, p.Height)).ToArray(), recipe.Padding, recipe.MaxSize)
                ?? throw new RecipeException("$.sprites", $"The sprites do not fit on one page of at most {recipe.MaxSize} x {recipe.MaxSize} pixels.");

            using var page = new SKBitmap(new SKImageInfo(layout.Width, layout.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(page))
            {
                canvas.Clear(SKColors.Transparent);
                for (int i = 0; i < pictures.Count; i++) canvas.DrawBitmap(pictures[i], layout.Positions[i].X, layout.Positions[i].Y);
                canvas.Flush();
            }
            for (int i = 0; i < pictures.Count; i++) Extrude(page, layout.Positions[i].X, layout.Positions[i].Y, pictures[i].Width, pictures[i].Height, recipe.Padding / 2);

            var model = new AtlasDocument { Texture = pageFileName };
            for (int i = 0; i < recipe.Sprites.Count; i++)
            {
                SpriteRecipe sprite = recipe.Sprites[i];
                (int x, int top) = layout.Positions[i];
                // Sprite rectangles count y up from the page's bottom edge.
                int bottom = layout.Height - top - sprite.Size[1];
                model.Sprites.Add(new AtlasSpriteRecord
                {
                    Name = sprite.Name!,
                    Rect = [x, bottom, sprite.Size[0], sprite.Size[1]],
                    Pivot = sprite.Pivot ?? [0.5f, 0.5f],
                    Border = sprite.Border ?? [0f, 0f, 0f, 0f],
                    PixelsPerUnit = sprite.PixelsPerUnit ?? recipe.PixelsPerUnit,
                });
            }
            return new Atlas(EncodePng(page), JsonSerializer.SerializeToUtf8Bytes(model, AtlasDocument.Json), model);
        }
        finally
        {
            foreach (SKBitmap picture in pictures) picture.Dispose();
        }
    }

    /// <summary>
    /// Repeats a sprite's outermost pixels into the padding around it, <paramref name="depth"/> pixels deep (half the
    /// padding, so neighbours never overlap). Filtered sampling at a sprite's edge then reads the sprite's own colour
    /// instead of the page's transparent gap, which would draw a dark seam around stretched sprites.
    /// </summary>
    private static void Extrude(SKBitmap page, int x, int y, int width, int height, int depth)
    {
        if (depth <= 0 || width <= 0 || height <= 0) return;
        for (int d = 1; d <= depth; d++)
        {
            for (int row = -d; row < height + d; row++)
            {
                int sy = Math.Clamp(row, 0, height - 1);
                page.SetPixel(x - d, y + row, page.GetPixel(x, y + sy));
                page.SetPixel(x + width - 1 + d, y + row, page.GetPixel(x + width - 1, y + sy));
            }
            for (int col = 0; col < width; col++)
            {
                page.SetPixel(x + col, y - d, page.GetPixel(x + col, y));
                page.SetPixel(x + col, y + height - 1 + d, page.GetPixel(x + col, y + height - 1));
            }
        }
    }

    public Texture RenderTexture(SpriteRecipe recipe)
    {
        if (recipe.Name is not null) throw new RecipeException("$.name", "A texture recipe is named by its file; leave \"name\" out.");
        using SKBitmap picture = _rasterizer.Render(recipe, "$");
        byte[]? settings = null;
        if (recipe.Pivot is not null || recipe.Border is not null || recipe.PixelsPerUnit is not null)
        {
            var document = new SpriteSettingsDocument
            {
                Pivot = recipe.Pivot ?? [0.5f, 0.5f],
                Border = recipe.Border ?? [0f, 0f, 0f, 0f],
                PixelsPerUnit = recipe.PixelsPerUnit ?? 100f,
            };
            settings = JsonSerializer.SerializeToUtf8Bytes(document, AtlasDocument.Json);
        }
        return new Texture(EncodePng(picture), settings);
    }

    private static byte[] EncodePng(SKBitmap bitmap)
    {
        using SKPixmap pixels = bitmap.PeekPixels();
        using SKData? data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6));
        return data?.ToArray() ?? throw new InvalidOperationException("The PNG encoder gave no data.");
    }
}
