using System.Collections;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// On the UI canvas (with its scaler): when it wakes, records the design's orientation and the fixed-width
/// switch in <see cref="AppSetting"/>, then chooses whether the canvas follows the design's width or height
/// for the screen's aspect ratio, and chooses again on any frame whose ratio differs (rotation, window resize).
/// Each adaptation also refits the screens' portrait column and, a second later, logs the design resolution.
/// </summary>
public class CanvasAdaptive : Behaviour
{
    public CanvasScaler? canvas;
    public AspectRatioFitter? aspect;

    /// <summary>The width/height ratio the canvas was last adapted for.</summary>
    public float AspectWhRatio;

    /// <summary>The design's width/height ratio.</summary>
    public float whRatioConst;

    /// <summary>Match factor used when the width leads.</summary>
    public float widthControlsHeightFactor;

    /// <summary>Match factor used when the height leads.</summary>
    public float heightControlsWidthFactor = 1f;

    /// <summary>Copied into <see cref="AppSetting.isHeightCtrWidthFixedWidth"/> when the component wakes.</summary>
    public bool isHeightCtrWidthFixedWidth = true;

    protected override void Awake()
    {
        canvas = GetComponent<CanvasScaler>()!;
        aspect = GetComponent<AspectRatioFitter>();
        if (aspect == null) aspect = gameObject.AddComponent<AspectRatioFitter>();
        System.Numerics.Vector2 design = canvas.referenceResolution;
        whRatioConst = design.X / design.Y;
        AppSetting.IsPortrait = design.X < design.Y;
        AppSetting.isHeightCtrWidthFixedWidth = isHeightCtrWidthFixedWidth;
        adaptive();
    }

    protected override void Update()
    {
        if (Screen.width / (float)Screen.height != AspectWhRatio) adaptive();
    }

    /// <summary>A portrait design on a screen wider than it follows the height; anything else follows the width.</summary>
    public void adaptive()
    {
        float ratio = Screen.width / (float)Screen.height;
        if (AppSetting.IsPortrait && ratio > whRatioConst) HeightControlsWidth(ratio);
        else WidthControlsHeight(ratio);
        AspectWhRatio = ratio;
        UIModule? ui = GameFrameEntry.HaveModule<UIModule>();
        if (ui is not null) ui.ApplyLetterbox();
        StartCoroutine(PrintDesignResolutionInfo());
    }

    public void WidthControlsHeight(float whRatio)
    {
        canvas!.matchWidthOrHeight = widthControlsHeightFactor;
        aspect!.aspectMode = AspectRatioFitter.AspectMode.WidthControlsHeight;
        aspect.aspectRatio = whRatio;
    }

    public void HeightControlsWidth(float whRatio)
    {
        canvas!.matchWidthOrHeight = heightControlsWidthFactor;
        aspect!.aspectMode = AspectRatioFitter.AspectMode.HeightControlsWidth;
        aspect.aspectRatio = whRatio;
    }

    private IEnumerator PrintDesignResolutionInfo()
    {
        yield return new WaitForSeconds(1f);
        System.Numerics.Vector2 design = canvas!.referenceResolution;
        Debug.Log(string.Format("DesignResolutionInfo:{{designWidth={0}, designHeight={1} , scaleX=0，scaleY=0，scaleWidth={2}, scaleHeight={3}}}",
            design.X, design.Y, Screen.width, Screen.height));
    }
}
