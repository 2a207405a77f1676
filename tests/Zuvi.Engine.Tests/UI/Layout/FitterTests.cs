/*
 * Checks the sizes that content-size and aspect-ratio fitters give their rects. A test builds a
 * small tree under the canvas inherited from LayoutScene, sets the fitter's properties, calls
 * Game.Step() and reads the resulting rect. The step has to come between the change and the
 * assertion, because layout is carried out during the frame. Tests that step more than once keep
 * the same tree, so their later expectations build on the state the earlier steps left.
 */
using System.Numerics;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI.Layout;

/// <summary>Content-size and aspect-ratio fitters, the sizes graphics report, and layout elements.</summary>
public sealed class FitterTests : LayoutScene
{
    private static readonly Font TestFont = new("Font/Test", ["DejaVuSans.ttf"], [], 32);

    [Fact]
    public void A_list_with_a_fitter_grows_and_shrinks_with_its_rows()
    {
        RectTransform list = AddRect(Canvas, "List", new Vector2(300f, 10f));
        VerticalLayoutGroup column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(0, 0, 5, 15);
        column.spacing = 10f;
        // With height expansion off, spare height is not shared out among the rows, so the
        // arithmetic below rests on preferred heights alone.
        column.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        AddItem(list, "A", new Vector2(50f, 40f));
        LayoutElement b = AddItem(list, "B", new Vector2(50f, 60f));
        Game.Step();
        // Padding 5 + 15, rows 40 + 60 and one gap of 10 give 130.
        Assert.Equal(130f, list.rect.height);

        AddItem(list, "C", new Vector2(50f, 40f));
        Game.Step();
        // A third row brings its own 40 and a second gap of 10: 130 + 50 = 180.
        Assert.Equal(180f, list.rect.height);

        // Changing a row's preferred height has to reach the list's fitter without touching the
        // list itself: 40 more for B turns 180 into 220.
        b.preferredHeight = 100f;
        Game.Step();
        Assert.Equal(220f, list.rect.height);

        // An inactive row gives up its height and its gap: 220 - 100 - 10 = 110.
        b.gameObject.SetActive(false);
        Game.Step();
        Assert.Equal(110f, list.rect.height);
        // Only verticalFit was set, so the width keeps the 300 it was created with.
        Assert.Equal(300f, list.rect.width);
    }

    [Fact]
    public void A_label_with_a_fitter_takes_its_text_size_and_follows_text_changes()
    {
        RectTransform rect = AddRect(Canvas, "Label", new Vector2(10f, 10f));
        Text text = rect.gameObject.AddComponent<Text>();
        text.font = TestFont;
        text.fontSize = 20;
        // Overflow keeps the text on one line; with wrapping, the starting width of 10 could
        // affect how the text breaks.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.text = "Gold";
        ContentSizeFitter fitter = rect.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Game.Step();
        float shortWidth = rect.rect.width;
        Assert.Equal(text.preferredWidth, shortWidth);
        Assert.Equal(text.preferredHeight, rect.rect.height);
        // Rules out a match of zero with zero in the comparisons above.
        Assert.True(shortWidth > 0f);

        text.text = "Gold and gems";
        Game.Step();
        Assert.True(rect.rect.width > shortWidth);
        Assert.Equal(text.preferredWidth, rect.rect.width);
    }

    [Fact]
    public void An_image_reports_its_sprite_size_and_a_layout_element_overrides_it()
    {
        RectTransform row = AddRect(Canvas, "Row", new Vector2(400f, 100f));
        HorizontalLayoutGroup group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        // The starting size of 5 x 5 differs from the expected sizes, so a row that never resized
        // the icon would be noticed.
        Image icon = AddRect(row, "Icon", new Vector2(5f, 5f)).gameObject.AddComponent<Image>();
        icon.sprite = Sprite.Create(new Texture2D(64, 32), new Rect(0f, 0f, 64f, 32f), new Vector2(0.5f, 0.5f), 100f, new Vector4(4f, 2f, 6f, 8f));
        Game.Step();
        // A simple image asks for its sprite's size, 64 x 32 here.
        Assert.Equal(new Vector2(64f, 32f), icon.rectTransform.rect.size);

        icon.type = Image.Type.Sliced;
        Game.Step();
        // A sliced image asks only for room for its borders: left 4 + right 6 = 10 wide, bottom 2
        // + top 8 = 10 high.
        Assert.Equal(new Vector2(10f, 10f), icon.rectTransform.rect.size);

        LayoutElement element = icon.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 120f;
        Game.Step();
        // The element sets a width only, so the height still comes from the image's borders.
        Assert.Equal(new Vector2(120f, 10f), icon.rectTransform.rect.size);
    }

    [Fact]
    public void The_minimum_size_mode_fits_to_the_minimum()
    {
        RectTransform rect = AddRect(Canvas, "Box", new Vector2(10f, 10f));
        LayoutElement element = rect.gameObject.AddComponent<LayoutElement>();
        // Minimum and preferred width differ so that the result shows which one was used: 30 for
        // MinSize, 80 otherwise. The height stays 10 because verticalFit is not set.
        element.minWidth = 30f;
        element.preferredWidth = 80f;
        ContentSizeFitter fitter = rect.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.MinSize;

        Game.Step();

        Assert.Equal(new Vector2(30f, 10f), rect.rect.size);
    }

    /// <summary>
    /// The parent is 400 x 200 and the child starts at 100 x 100. Controlled by width, ratio 2
    /// gives 100 / 2 = 50 high; controlled by height, 100 * 2 = 200 wide. Fitting at ratio 1 is
    /// limited by the parent's height (200 x 200), while enveloping takes its width (400 x 400).
    /// Fitting at ratio 4 would need 800 of width at full height, so the width limits it: 400 x
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.WidthControlsHeight, 2f, 100f, 50f)]
    [InlineData(AspectRatioFitter.AspectMode.HeightControlsWidth, 2f, 200f, 100f)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 1f, 200f, 200f)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 1f, 400f, 400f)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 4f, 400f, 100f)]
    public void An_aspect_ratio_fitter_keeps_the_ratio_in_its_mode(AspectRatioFitter.AspectMode mode, float ratio, float width, float height)
    {
        RectTransform parent = AddRect(Canvas, "Frame", new Vector2(400f, 200f));
        RectTransform rect = AddRect(parent, "Picture", new Vector2(100f, 100f));
        AspectRatioFitter fitter = rect.gameObject.AddComponent<AspectRatioFitter>();
        fitter.aspectRatio = ratio;
        fitter.aspectMode = mode;

        Game.Step();

        Assert.Equal(new Vector2(width, height), rect.rect.size);
    }

    [Fact]
    public void A_fitter_in_parent_follows_its_parent_when_the_parent_resizes()
    {
        RectTransform parent = AddRect(Canvas, "Frame", new Vector2(400f, 200f));
        RectTransform rect = AddRect(parent, "Picture", new Vector2(100f, 100f));
        rect.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.FitInParent;
        Game.Step();

        // Only the parent changes here, and its shorter side is now the width. At the default
        // ratio, a square, the child must therefore go from 200 x 200 to 100 x 100.
        parent.sizeDelta = new Vector2(100f, 300f);
        Game.Step();

        Assert.Equal(new Vector2(100f, 100f), rect.rect.size);
    }
}
