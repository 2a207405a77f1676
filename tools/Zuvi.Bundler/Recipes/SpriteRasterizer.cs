/*
 * Paints a sprite recipe with SkiaSharp on a transparent bitmap. Render checks the settings of the
 * whole sprite, then hands the layers in list order to DrawLayer, so later ones cover earlier
 * ones. DrawLayer has BuildPath turn the shape into a single path, which the shadow, lip, fill and
 * outline all reuse. Fields are checked as they are reached, and a RecipeException from any layer
 * abandons the whole picture. Passes that move or clip the canvas save its state first and restore
 * it, so the next pass starts clean.
 */
using SkiaSharp;

namespace Zuvi.Bundler.Recipes;

/// <summary>Draws a sprite recipe into a bitmap of its size, layer by layer, with anti-aliased edges.</summary>
internal sealed class SpriteRasterizer
{
    /// <summary>
    /// Supplies the typefaces for text layers; they are used here but not disposed.
    /// </summary>
    private readonly FontLibrary _fonts;

    public SpriteRasterizer(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    /// <summary>The picture, premultiplied RGBA; the caller disposes it. Throws <see cref="RecipeException"/> naming the faulty field.</summary>
    public SKBitmap Render(SpriteRecipe recipe, string location)
    {
        if (recipe.Size.Length != 2 || recipe.Size[0] <= 0 || recipe.Size[1] <= 0)
            throw new RecipeException(location + ".size", "A sprite's size is [width, height], both above 0.");
        CheckSpriteSettings(recipe, location);

        var bitmap = new SKBitmap(new SKImageInfo(recipe.Size[0], recipe.Size[1], SKColorType.Rgba8888, SKAlphaType.Premul));
        // The bitmap passes to the caller only on success. If a layer throws, nobody else holds
        // it, so it is disposed here before the error goes on.
        try
        {
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < recipe.Layers.Count; i++) DrawLayer(canvas, recipe.Layers[i], $"{location}.layers[{i}]");
            canvas.Flush();
            return bitmap;
        }
        catch
        {
            bitmap.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks values that do not affect the drawing, so that a mistake in them still stops the
    /// render. Pivot, pixels per unit and border may each be left out.
    /// </summary>
    private static void CheckSpriteSettings(SpriteRecipe recipe, string location)
    {
        if (recipe.Pivot is { Length: not 2 }) throw new RecipeException(location + ".pivot", "A pivot is [x, y], relative to the sprite.");
        if (recipe.PixelsPerUnit is <= 0) throw new RecipeException(location + ".pixelsPerUnit", "Pixels per unit must be above 0.");
        if (recipe.Border is null) return;
        float[] b = recipe.Border;
        // Left plus right must fit the width and bottom plus top the height. On a sprite 100 wide,
        // left 60 with right 40 passes and 60 with 41 does not.
        if (b.Length != 4 || b.Any(v => v < 0) || b[0] + b[2] > recipe.Size[0] || b[1] + b[3] > recipe.Size[1])
            throw new RecipeException(location + ".border", "A border is [left, bottom, right, top], none below 0, each pair within the sprite's size.");
    }

    /// <summary>
    /// Draws from the back forward: shadow, lip, fill, outline. Shadow and lip are full copies of
    /// the shape, so changing the order would let them cover the fill, and a see-through fill shows
    /// them beneath it.
    /// </summary>
    private void DrawLayer(SKCanvas canvas, LayerRecipe layer, string location)
    {
        if (layer.Fill is null && layer.Outline is null) throw new RecipeException(location, "A layer needs a \"fill\" or an \"outline\".");
        if (layer.Opacity is < 0 or > 1) throw new RecipeException(location + ".opacity", "Opacity runs from 0 to 1.");

        using SKPath path = BuildPath(layer, location);
        int saved = canvas.Save();
        // The parts are drawn opaque into a layer of their own, which is faded as one when
        // restored. Fading each paint instead would let the shadow and lip show through the fill.
        // An opacity of 0.5 gives an alpha of 128.
        if (layer.Opacity < 1)
        {
            using var fade = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Round(layer.Opacity * 255)) };
            canvas.SaveLayer(fade);
        }

        if (layer.Shadow is not null) DrawShadow(canvas, path, layer.Shadow, location + ".shadow");
        if (layer.Lip is not null) DrawLip(canvas, path, layer, location + ".lip");
        if (layer.Fill is not null)
        {
            using SKPaint fill = MakePaint(layer.Fill, location + ".fill");
            canvas.DrawPath(path, fill);
        }
        if (layer.Outline is not null) DrawOutline(canvas, path, layer.Outline, location + ".outline");
        // Undoes the Save above and, where there was one, the SaveLayer too; that restore is what
        // puts the faded layer onto the bitmap.
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Returns the layer's outline in sprite coordinates; the caller disposes it. An unknown shape
    /// is refused by name.
    /// </summary>
    private SKPath BuildPath(LayerRecipe layer, string location)
    {
        var path = new SKPath();
        switch (layer.Shape)
        {
            case "rect":
            {
                SKRect rect = ReadRect(layer.Rect, location);
                float radius = layer.Radius ?? 0f;
                if (radius < 0) throw new RecipeException(location + ".radius", "A radius cannot be below 0.");
                // A radius is held to half the shorter side: a rect of 100 by 40 with a radius of
                // 30 gets 20, which is the same shape as a pill.
                radius = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f);
                if (radius > 0) path.AddRoundRect(rect, radius, radius);
                else path.AddRect(rect);
                break;
            }
            case "pill":
            {
                SKRect rect = ReadRect(layer.Rect, location);
                float radius = Math.Min(rect.Width, rect.Height) / 2f;
                path.AddRoundRect(rect, radius, radius);
                break;
            }
            case "circle":
            {
                SKPoint center = ReadPoint(layer.Center, location + ".center");
                // The pattern also refuses a missing radius, so Value can be read below.
                if (layer.Radius is not > 0) throw new RecipeException(location + ".radius", "A circle needs a radius above 0.");
                path.AddCircle(center.X, center.Y, layer.Radius.Value);
                break;
            }
            case "polygon":
            {
                if (layer.Points is not { Length: >= 3 }) throw new RecipeException(location + ".points", "A polygon needs three or more [x, y] points.");
                path.AddPoly(layer.Points.Select((p, i) => ReadPoint(p, $"{location}.points[{i}]")).ToArray(), close: true);
                break;
            }
            case "path":
            {
                using SKPath? parsed = string.IsNullOrWhiteSpace(layer.D) ? null : SKPath.ParseSvgPathData(layer.D);
                // Blank data and data that SkiaSharp cannot parse both arrive here as null and
                // give the same error.
                if (parsed is null) throw new RecipeException(location + ".d", "A path needs path data (\"M 0 0 L 10 0 ... Z\") that parses.");
                path.AddPath(parsed);
                break;
            }
            case "text":
                AddText(path, layer, location);
                break;
            default:
                path.Dispose();
                throw new RecipeException(location + ".shape", $"Unknown shape '{layer.Shape}'; use rect, pill, circle, polygon, path or text.");
        }
        return path;
    }

    /// <summary>
    /// Adds the text as glyph outlines, so that fill, outline, shadow and lip treat it like any
    /// other shape.
    /// </summary>
    private void AddText(SKPath path, LayerRecipe layer, string location)
    {
        if (string.IsNullOrEmpty(layer.Text)) throw new RecipeException(location + ".text", "A text layer needs its \"text\".");
        if (layer.FontSize is not > 0) throw new RecipeException(location + ".fontSize", "A text layer needs a font size above 0.");
        SKPoint center = ReadPoint(layer.Center, location + ".center");

        SKTypeface typeface = _fonts.Get(layer.Font);
        using var font = new SKFont(typeface, layer.FontSize.Value) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        if (!font.ContainsGlyphs(layer.Text))
        {
            // Looks up a replacement by the first character the font lacks and then uses it for
            // the whole text, not just that character. If none is found, the chosen font stays.
            int missing = layer.Text.EnumerateRunes().First(r => !font.ContainsGlyph(r.Value)).Value;
            SKTypeface? other = _fonts.ForCharacter(typeface, missing);
            if (other is not null) font.Typeface = other;
        }

        using SKPath glyphs = font.GetTextPath(layer.Text, SKPoint.Empty);
        SKRect ink = glyphs.TightBounds;
        // Centres the visible ink, not the baseline or the advance width. Ink from 2 to 42 across
        // and -30 to 0 down has its middle at (22, -15), so a centre of (50, 50) moves it by (28,
        // 65). Texts with different letters can therefore sit on different baselines.
        glyphs.Transform(SKMatrix.CreateTranslation(center.X - ink.MidX, center.Y - ink.MidY));
        path.AddPath(glyphs);
    }

    private static void DrawShadow(SKCanvas canvas, SKPath path, ShadowRecipe shadow, string location)
    {
        SKPoint offset = ReadPoint(shadow.Offset, location + ".offset");
        if (shadow.Blur < 0) throw new RecipeException(location + ".blur", "A blur cannot be below 0.");
        using var paint = new SKPaint { Color = RecipeColors.Parse(shadow.Color, location + ".color"), IsAntialias = true };
        // The blur value goes to Skia as the blur's sigma, so the soft edge reaches further than
        // that many pixels. At 0 the shadow is a sharp copy.
        if (shadow.Blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur);
        int saved = canvas.Save();
        canvas.Translate(offset.X, offset.Y);
        canvas.DrawPath(path, paint);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Draws the shape again, moved down by the lip's height. The fill then covers all but the part
    /// that sticks out below: a height of 6 leaves 6 pixels under a flat bottom edge.
    /// </summary>
    private static void DrawLip(SKCanvas canvas, SKPath path, LayerRecipe layer, string location)
    {
        LipRecipe lip = layer.Lip!;
        if (lip.Height <= 0) throw new RecipeException(location + ".height", "A lip's height must be above 0.");
        SKColor color;
        // The lip's own colour wins. Otherwise it is a darkened form of the fill's first colour,
        // which for a gradient is its first stop.
        if (lip.Color is not null) color = RecipeColors.Parse(lip.Color, location + ".color");
        else if (layer.Fill is { Colors.Count: > 0 }) color = RecipeColors.Darken(RecipeColors.Parse(layer.Fill.Colors[0], location));
        else throw new RecipeException(location + ".color", "A lip under a shape without a fill needs its own colour.");

        using var paint = new SKPaint { Color = color, IsAntialias = true };
        int saved = canvas.Save();
        canvas.Translate(0, lip.Height);
        canvas.DrawPath(path, paint);
        canvas.RestoreToCount(saved);
    }

    private static void DrawOutline(SKCanvas canvas, SKPath path, OutlineRecipe outline, string location)
    {
        if (outline.Color is null) throw new RecipeException(location + ".color", "An outline needs a colour.");
        if (outline.Width <= 0) throw new RecipeException(location + ".width", "An outline's width must be above 0.");
        using SKPaint paint = MakePaint(outline.Color, location + ".color");
        // MakePaint returns a filling paint, so the style has to be switched; this also lets an
        // outline use a gradient.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = outline.Cap switch
        {
            "butt" => SKStrokeCap.Butt,
            "round" => SKStrokeCap.Round,
            "square" => SKStrokeCap.Square,
            _ => throw new RecipeException(location + ".cap", $"Unknown cap '{outline.Cap}'; use butt, round or square."),
        };
        paint.StrokeJoin = outline.Join switch
        {
            "miter" => SKStrokeJoin.Miter,
            "round" => SKStrokeJoin.Round,
            "bevel" => SKStrokeJoin.Bevel,
            _ => throw new RecipeException(location + ".join", $"Unknown join '{outline.Join}'; use miter, round or bevel."),
        };
        if (outline.Dash is not null)
        {
            // Lengths are read in pairs, dash then gap, and an odd count would leave a dash
            // without its gap.
            if (outline.Dash.Length < 2 || outline.Dash.Length % 2 != 0 || outline.Dash.Any(d => d <= 0))
                throw new RecipeException(location + ".dash", "A dash is an even list of dash and gap lengths above 0.");
            paint.PathEffect = SKPathEffect.CreateDash(outline.Dash, 0);
        }

        // Saved before the switch because "inside" and "outside" clip the canvas, and that clip
        // must not reach later layers.
        int saved = canvas.Save();
        switch (outline.Align)
        {
            case "center":
                paint.StrokeWidth = outline.Width;
                break;
            case "inside":
                // A stroke lies half on each side of the path, so it is drawn at double width and
                // the unwanted half clipped away. A width of 4 strokes 8, of which the 4 inside
                // the shape remain; "outside" keeps the other 4.
                paint.StrokeWidth = outline.Width * 2;
                canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
                break;
            case "outside":
                paint.StrokeWidth = outline.Width * 2;
                canvas.ClipPath(path, SKClipOperation.Difference, antialias: true);
                break;
            default:
                throw new RecipeException(location + ".align", $"Unknown align '{outline.Align}'; use center, inside or outside.");
        }
        canvas.DrawPath(path, paint);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Makes a paint for a solid colour or a gradient, used by fills and outlines alike. The caller
    /// disposes it; if a check fails, it is disposed here. Gradient points are in sprite
    /// coordinates, not relative to the shape.
    /// </summary>
    private static SKPaint MakePaint(PaintRecipe recipe, string location)
    {
        var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        try
        {
            if (recipe.Type == "solid")
            {
                if (recipe.Colors.Count != 1) throw new RecipeException(location, "A colour fill has one colour.");
                paint.Color = RecipeColors.Parse(recipe.Colors[0], location);
                return paint;
            }

            if (recipe.Colors.Count < 2) throw new RecipeException(location + ".colors", "A gradient needs two or more colours.");
            SKColor[] colors = recipe.Colors.Select((c, i) => RecipeColors.Parse(c, $"{location}.colors[{i}]")).ToArray();
            float[]? positions = recipe.Positions;
            // Comparing with a sorted copy allows equal neighbours, so [0, 0.5, 0.5, 1] passes and
            // gives a hard edge in the middle. Without positions Skia spaces the colours evenly.
            if (positions is not null && (positions.Length != colors.Length || positions.Any(p => p is < 0 or > 1) || !positions.SequenceEqual(positions.Order())))
                throw new RecipeException(location + ".positions", "Gradient positions run from 0 to 1, rising, one per colour.");

            if (recipe.Type == "linear")
            {
                SKPoint from = ReadPoint(recipe.From, location + ".from");
                SKPoint to = ReadPoint(recipe.To, location + ".to");
                // Clamp carries the end colours on beyond the two points.
                paint.Shader = SKShader.CreateLinearGradient(from, to, colors, positions, SKShaderTileMode.Clamp);
            }
            else
            {
                SKPoint center = ReadPoint(recipe.Center, location + ".center");
                if (recipe.Radius is not > 0) throw new RecipeException(location + ".radius", "A radial gradient needs a radius above 0.");
                paint.Shader = SKShader.CreateRadialGradient(center, recipe.Radius.Value, colors, positions, SKShaderTileMode.Clamp);
            }
            return paint;
        }
        catch
        {
            paint.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Adds ".rect" to the location itself, whereas ReadPoint expects its caller to have named the
    /// field already.
    /// </summary>
    private static SKRect ReadRect(float[]? values, string location)
    {
        if (values is not { Length: 4 } || values[2] <= 0 || values[3] <= 0)
            throw new RecipeException(location + ".rect", "A rect is [x, y, width, height] with a size above 0.");
        return SKRect.Create(values[0], values[1], values[2], values[3]);
    }

    private static SKPoint ReadPoint(float[]? values, string location)
    {
        if (values is not { Length: 2 }) throw new RecipeException(location, "A point is [x, y].");
        return new SKPoint(values[0], values[1]);
    }
}
