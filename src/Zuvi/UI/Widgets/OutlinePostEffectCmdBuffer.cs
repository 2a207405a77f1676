using System.Numerics;
using Zuvi.AudioEffects.Effects;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;

namespace GameFrame;

/// <summary>
/// A glowing outline around the renderers of <see cref="targetObject"/>, drawn as a full-screen effect of the
/// camera it sits on. Enabling records a command buffer that draws the target's silhouettes into a reduced-size
/// target; each camera image blurs them with the base's material (<see cref="PostEffectBase._Material"/>), keeps
/// the blur outside the silhouettes and adds it in <see cref="outLineColor"/> to the image. Renderers added to the
/// target later, or a new screen size, take effect the next time the component is enabled. When a part is
/// missing the image passes through unchanged.
/// </summary>
public class OutlinePostEffectCmdBuffer : PostEffectBase
{
    private const string OutlineColProperty = "_OutlineCol";
    private const string OffsetsProperty = "_offsets";
    private const string BlurTexProperty = "_BlurTex";
    private const string OutlineStrengthProperty = "_OutlineStrength";

    // The three run-time parts are the component's own: a copy of the component must not share them.

    /// <summary>The silhouettes, a temporary target borrowed while enabled.</summary>
    [NonSerialized] public RenderTexture? renderTexture;

    /// <summary>The recorded silhouette drawing.</summary>
    [NonSerialized] public CommandBuffer? commandBuffer;

    /// <summary>The silhouette material made from <see cref="outlineShader"/>.</summary>
    [NonSerialized] public Material? outlineMaterial;

    /// <summary>The silhouette shader, set in the scene.</summary>
    public Shader? outlineShader;

    /// <summary>Blur step in texels.</summary>
    public float samplerScale = 1f;

    /// <summary>The off-screen targets are the screen size shifted right by this many bits (1 = half size).</summary>
    public int downSample = 1;

    /// <summary>Blur rounds beyond the first.</summary>
    public int iteration = 2;

    public Color outLineColor = new(0f, 1f, 0f, 1f);

    public float outLineStrength = 3f;

    /// <summary>The object whose renderers (its own and its active children's) get the outline, set in the scene.</summary>
    public GameObject? targetObject;

    private int _enabledWidth, _enabledHeight;

    protected override void OnEnable()
    {
        _enabledWidth = Screen.width;
        _enabledHeight = Screen.height;
        if (outlineShader == null || targetObject == null) return;
        if (outlineMaterial == null) outlineMaterial = new Material(outlineShader!);
        Renderer[] renderers = targetObject!.GetComponentsInChildren<Renderer>();
        if (renderTexture == null) renderTexture = RenderTexture.GetTemporary(Reduced(Screen.width), Reduced(Screen.height), 0);
        commandBuffer = new CommandBuffer { name = "Outline" };
        commandBuffer.SetRenderTarget(renderTexture);
        commandBuffer.ClearRenderTarget(true, true, Color.black);
        foreach (Renderer r in renderers) commandBuffer.DrawRenderer(r, outlineMaterial);
    }

    /// <summary>
    /// The silhouette target is sized when the effect is enabled; a resized window enables it afresh, so that the
    /// target follows the new size.
    /// </summary>
    protected override void Update()
    {
        if (Screen.width == _enabledWidth && Screen.height == _enabledHeight) return;
        enabled = false;
        enabled = true;
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        Material? blur = _Material;
        if (blur == null || renderTexture == null || outlineMaterial == null || commandBuffer is null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        outlineMaterial!.SetColor(OutlineColProperty, outLineColor);
        Graphics.ExecuteCommandBuffer(commandBuffer);

        RenderTexture a = RenderTexture.GetTemporary(Reduced(source.width), Reduced(source.height), 0);
        RenderTexture b = RenderTexture.GetTemporary(Reduced(source.width), Reduced(source.height), 0);
        var vertical = new Vector4(0f, samplerScale, 0f, 0f);
        var horizontal = new Vector4(samplerScale, 0f, 0f, 0f);
        blur!.SetVector(OffsetsProperty, vertical);
        Graphics.Blit(renderTexture!, a, blur, 0);
        blur.SetVector(OffsetsProperty, horizontal);
        Graphics.Blit(a, b, blur, 0);
        for (int i = 0; i < iteration; i++)
        {
            blur.SetVector(OffsetsProperty, vertical);
            Graphics.Blit(b, a, blur, 0);
            blur.SetVector(OffsetsProperty, horizontal);
            Graphics.Blit(a, b, blur, 0);
        }
        blur.SetTexture(BlurTexProperty, b);
        Graphics.Blit(renderTexture!, a, blur, 1);
        blur.SetTexture(BlurTexProperty, a);
        blur.SetFloat(OutlineStrengthProperty, outLineStrength);
        Graphics.Blit(source, destination, blur, 2);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
    }

    protected override void OnDisable()
    {
        if (renderTexture != null) RenderTexture.ReleaseTemporary(renderTexture);
        renderTexture = null;
        if (outlineMaterial != null) DestroyImmediate(outlineMaterial);
        outlineMaterial = null;
        if (commandBuffer is not null) commandBuffer.Release();
        commandBuffer = null;
    }

    /// <summary>
    /// A size shifted right by <see cref="downSample"/>, at least one pixel: a small screen or a large shift
    /// would otherwise ask for an empty target, which cannot exist.
    /// </summary>
    private int Reduced(int size) => Math.Max(1, size >> Math.Clamp(downSample, 0, 30));
}
