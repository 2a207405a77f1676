/*
 * Gives the tests one component whose fields cover numbers, text, vectors, colours, collections,
 * nested data, object references, assets and events. Public fields take part by default, while
 * attributes or the field's type move others in or out.
 */
using System.Numerics;
using Zuvi.Engine.Events;

namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>A component with a field of every kind the format holds.</summary>
public sealed class ShopPanel : Behaviour
{
    public int price;
    public byte small;
    public long big;
    public float ratio;
    public double precise;
    public bool open;
    public char key = 'a';
    public string? title = "";
    public PanelMode mode;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 weights;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.white;
    public Color32 badgeColor;
    public Rect area;
    public LayerMask mask;
    public int[] levels = [];
    public List<string> labels = new();
    public Reward? reward;
    public List<Reward> rewards = new();
    public Badge badge;
    public GameObject? panel;
    public ShopButton? buy;
    public Transform? anchor;
    public EngineObject? anything;
    public TestAsset? icon;
    public GameObject? itemTemplate;
    public EngineEvent<int> onBuy = new();

    /// <summary>
    /// Private, but the attribute lets JSON set it under the key "_secret".
    /// </summary>
    [Serialized] private int _secret;

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }

    /// <summary>
    /// Naming it in JSON is an error, and a copy has it at 0.
    /// </summary>
    [NonSerializedField] public int scratch;

    public RuntimeState? state;

    public int Derived => price * 2;
}
