using Zuvi.Engine.UI;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>At start, gives the object's renderer (or else its own canvas) the sorting layer and order of the nearest canvas above it, plus <see cref="OrderOffer"/>.</summary>
public class SortTool : Behaviour
{
    public int OrderOffer;

    protected override void Start()
    {
        Canvas? canvas = null;
        for (Transform? node = transform.parent; node != null; node = node.parent)
        {
            canvas = node.GetComponent<Canvas>();
            if (canvas != null) break;
        }
        if (canvas == null) return;
        int layer = canvas.sortingLayerID;
        int order = canvas.sortingOrder + OrderOffer;
        Renderer? renderer = GetComponent<Renderer>();
        if (renderer != null)
        {
            renderer.sortingLayerID = layer;
            renderer.sortingOrder = order;
            return;
        }
        Canvas? own = GetComponent<Canvas>();
        if (own == null) return;
        own.sortingLayerID = layer;
        own.sortingOrder = order;
    }
}
