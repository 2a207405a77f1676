namespace Zuvi.Engine.Serialization;

/// <summary>
/// Reads and writes object trees, the JSON form of templates (".prefab") and scenes (".scene").
/// <code>
/// {                                      // a template file is one object; a scene file is { "roots": [ ... ] },
///                                        // optionally with "renderSettings": { "ambientLight": "#9FB4D9", "ambientIntensity": 0.45 }
///   "name": "ShopUI",
///   "active": true,                      // optional, default true
///   "layer": "UI",                       // optional: a layer name (of the engine settings) or number, default 0
///   "tag": "Untagged",                   // optional
///   "rectTransform": {                   // or "transform": { "position": [x,y,z], "rotation": [...], "scale": [x,y,z] }
///     "anchorMin": [0,0], "anchorMax": [1,1], "pivot": [0.5,0.5],
///     "anchoredPosition": [0,0],         // a third number is the local z
///     "sizeDelta": [0,0], "rotation": [0,0,90], "scale": [1,1,1]
///   },
///   "components": [
///     { "type": "Zuvi.Game.ShopUI", "fields": {
///         "price": 30, "title": "Shop", "mode": "Sliced",         // numbers, strings, enums by name
///         "tint": "#FF8800", "offset": [1,2,3],                   // colours: "#RRGGBB[AA]" or [r,g,b,a]; vectors as arrays
///         "buyButton": { "ref": "ShopUI/Panel/Buy", "type": "Button" },   // an object or component in this tree
///         "icon": "UI/Icons/Gold",                                // an asset, by name
///         "onOpen": [ { "target": "ShopUI/Panel", "type": "Panel", "method": "Show", "argument": 2 } ],
///         "m_Enabled": false                                      // private fields marked [Serialized] too
///     } }
///   ],
///   "children": [ { "name": "Panel", ... } ]
/// }
/// </code>
/// Comments and trailing commas are allowed. Component types are full type names, or short names when only
/// one loaded component type has that name. Components that a listed one requires are added when missing.
/// Fields are a component's public instance fields and fields marked <see cref="SerializedAttribute"/>,
/// including those of its base classes (a behaviour's "m_Enabled"); a field left out keeps the value the
/// component starts with. Values: numbers, booleans, strings, enum names ("A, B" for flags), vectors as arrays
/// ([x,y], [x,y,z], [x,y,z,w]), quaternions as [x,y,z,w] or Euler degrees [x,y,z], rects as [x,y,width,height],
/// layer masks as a number or a list of layer names, arrays and lists as JSON arrays, nested plain classes and
/// structs marked [Serializable] as JSON objects of their fields, "NaN" and "Infinity" as strings.
/// A path starts with a root's name ("Root/Panel/Button"; where sibling names repeat, the first is found). A
/// component reference takes the first component of the field's type, or of "type", on that object
/// ("index": n for a later one). A string (or { "asset": name }) where an engine object is expected names an
/// asset: a sprite, a clip, or a template for a field of object or component type. Event fields list
/// persistent calls, each a target path, a component type (none for a method of the object itself), a public
/// method returning nothing, and an optional constant argument (boolean, number or string); without an
/// argument the method takes the event's own arguments, or none. A text field marked <see cref="ChildNameAttribute"/>
/// names an object under its component's object (a clip's bone), and one marked <see cref="MessageNameAttribute"/> a
/// method without parameters of a behaviour there (a clip's event). Bone keys may be written short, as
/// [time, x, y, z] with an optional curve name last. Any unknown key, type, field, method, path or name is an error.
/// </summary>
public static class ObjectTree
{
    /// <summary>The template file extension.</summary>
    public const string TemplateExtension = ".prefab";

    /// <summary>
    /// Used for asset references in trees read without a resolver of their own (built-in scenes). The asset
    /// system sets it; it is configuration and survives <see cref="EngineLoop.Reset"/>.
    /// </summary>
    public static IAssetResolver? DefaultAssets { get; set; }

    /// <summary>
    /// Reads a template: a root object built as a template (no hooks run, not in a scene, not found by
    /// <see cref="GameObject.Find"/>), ready for <see cref="EngineObject.Instantiate{T}(T)"/>.
    /// Throws <see cref="ObjectTreeException"/> naming <paramref name="sourceName"/> and the place of the fault.
    /// </summary>
    public static GameObject ReadTemplate(string json, string sourceName, IAssetResolver? assets)
    {
        TreeDocument document = TreeReader.Read(json, sourceName, TreeReader.Shape.Template);
        return TreeBuilder.BuildRoots(document, assets)[0];
    }

    /// <summary>Writes a live object or a template, with its children, in the form <see cref="ReadTemplate"/> reads.</summary>
    public static string Write(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsDestroyed) throw new ArgumentException("The object is destroyed.", nameof(root));
        return TreeWriter.Write(root);
    }

    /// <summary>
    /// Checks a template or scene document without building objects; with a resolver, every asset reference
    /// must resolve too. Layer names resolve against <paramref name="settings"/> (the settings of the content
    /// being built), by default the engine's. Throws <see cref="ObjectTreeException"/> on the first fault.
    /// </summary>
    public static void Validate(string json, string sourceName, IAssetResolver? assets, EngineSettings? settings = null)
    {
        TreeDocument document = TreeReader.Read(json, sourceName, TreeReader.Shape.Either, settings);
        if (assets is null) return;
        foreach (AssetModel asset in document.Assets)
        {
            EngineObject? found = assets.Resolve(asset.Name, asset.Type);
            if (found == null || !asset.Type.IsInstanceOfType(found))
                throw new ObjectTreeException(sourceName, asset.Location, $"asset '{asset.Name}' ({asset.Type.Name}) not found");
        }
    }
}
