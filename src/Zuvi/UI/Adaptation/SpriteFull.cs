using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// On a sprite backdrop: every frame faces the main camera straight ahead (its rotation is reset) and
/// stretches the sprite to fill that camera's view at <see cref="distance"/>. Scenes that pose or turn their
/// main camera must not use it.
/// </summary>
public class SpriteFull : Behaviour
{
    /// <summary>The depth at which the sprite is placed.</summary>
    public float distance = 1f;

    public SpriteRenderer? spriteRenderer;

    /// <summary>The render queue given to the backdrop's material: just before the blended queue, so the backdrop is drawn before, and so behind, the scene's blended sprites and effects.</summary>
    public const int BackdropRenderQueue = 2980;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        // The renderer's own copy, so other sprites sharing the material keep their queue. A renderer without
        // a material draws with the default sprite look and has no queue to set.
        Material? material = spriteRenderer!.material;
        if (material != null) material.renderQueue = BackdropRenderQueue;
    }

    protected override void Update()
    {
        Camera camera = Camera.main!;
        camera.transform.eulerAngles = Vector3.Zero;
        Sprite sprite = spriteRenderer!.sprite!;
        float width = sprite.rect.width / sprite.pixelsPerUnit;
        float height = sprite.rect.height / sprite.pixelsPerUnit;
        float visibleHeight;
        float visibleWidth;
        if (camera.orthographic)
        {
            visibleHeight = 2f * camera.orthographicSize;
            visibleWidth = visibleHeight / Screen.height * Screen.width;
        }
        else
        {
            visibleHeight = distance * 2f * MathF.Tan(camera.fieldOfView * 0.5f * (MathF.PI / 180f));
            visibleWidth = visibleHeight * camera.aspect;
        }
        Vector3 cameraPosition = camera.transform.position;
        transform.localPosition = new Vector3(cameraPosition.X, cameraPosition.Y, distance);
        transform.localScale = new Vector3(visibleWidth / width, visibleHeight / height, 0f);
    }
}
