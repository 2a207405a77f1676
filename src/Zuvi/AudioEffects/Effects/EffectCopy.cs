using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// One copy of an effect template as the effect module keeps it between shows: its root, its renderers and canvases
/// with the sorting the template gave them, and the root's scale. <see cref="Reset"/> puts back what a show changes
/// on the copy itself; the parts' motion puts back its own state when the copy is activated again.
/// </summary>
public sealed class EffectCopy
{
    private readonly string[] _layers;
    private readonly int[] _orders;
    private readonly string[] _canvasLayers;
    private readonly int[] _canvasOrders;
    private readonly Vector3 _scale;

    /// <summary>Records a fresh copy as the template made it.</summary>
    public EffectCopy(GameObject root)
    {
        Root = root;
        Renderers = root.GetComponentsInChildren<Renderer>(true);
        Canvases = root.GetComponentsInChildren<Canvas>(true);
        _layers = new string[Renderers.Length];
        _orders = new int[Renderers.Length];
        for (int i = 0; i < Renderers.Length; i++)
        {
            _layers[i] = Renderers[i].sortingLayerName;
            _orders[i] = Renderers[i].sortingOrder;
        }
        _canvasLayers = new string[Canvases.Length];
        _canvasOrders = new int[Canvases.Length];
        for (int i = 0; i < Canvases.Length; i++)
        {
            _canvasLayers[i] = Canvases[i].sortingLayerName;
            _canvasOrders[i] = Canvases[i].sortingOrder;
        }
        _scale = root.transform.localScale;
    }

    /// <summary>The copy's root object; equal to null once destroyed.</summary>
    public GameObject Root { get; }

    /// <summary>Every renderer in the copy, inactive ones included.</summary>
    public Renderer[] Renderers { get; }

    /// <summary>Every canvas in the copy, inactive ones included.</summary>
    public Canvas[] Canvases { get; }

    /// <summary>Puts the template's sorting and root scale back and deactivates the copy under <paramref name="keeper"/>.</summary>
    public void Reset(Transform keeper)
    {
        Root.SetActive(false);
        Root.transform.SetParent(keeper, false);
        Root.transform.localScale = _scale;
        for (int i = 0; i < Renderers.Length; i++)
        {
            if (Renderers[i] == null) continue;
            Renderers[i].sortingLayerName = _layers[i];
            Renderers[i].sortingOrder = _orders[i];
        }
        for (int i = 0; i < Canvases.Length; i++)
        {
            if (Canvases[i] == null) continue;
            Canvases[i].sortingLayerName = _canvasLayers[i];
            Canvases[i].sortingOrder = _canvasOrders[i];
        }
    }
}
