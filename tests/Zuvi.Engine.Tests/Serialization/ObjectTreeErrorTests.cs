/*
 * Feeds broken JSON to the tree reader and checks that the ObjectTreeException says which source,
 * which place and what problem. Small helpers wrap a fragment in a full document, so that each row
 * of BrokenTrees shows just the faulty part, and one theory runs the rows through both loading and
 * validation. The remaining tests cover the line between templates and scenes, recovery after a
 * failed read, lookup of component types, and missing assets, which fail validation but only cause
 * a warning at load.
 */
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.Serialization.Fixtures;

namespace Zuvi.Engine.Tests.Serialization;

/// <summary>A broken tree fails with an error that names the file and the place in it, and nothing else breaks.</summary>
public sealed class ObjectTreeErrorTests : TreeWorld
{
    /// <summary>
    /// A label handed over beside the JSON text and expected back unchanged in SourceName and at
    /// the start of the message.
    /// </summary>
    private const string Source = "UI/Broken.prefab";

    /// <summary>A root with a child "Panel" carrying the given component.</summary>
    private static string WithComponent(string component) =>
        $$"""{ "name": "Root", "children": [ { "name": "Panel", "components": [ {{component}} ] } ] }""";

    /// <summary>
    /// The raw string starts with two dollar signs, so double braces insert a value and single ones
    /// stay JSON. The fields land on a ShopPanel of the child, which is why the expected places
    /// begin with "Root/Panel, component ShopPanel".
    /// </summary>
    private static string WithFields(string fields) => WithComponent($$"""{ "type": "ShopPanel", "fields": { {{fields}} } }""");

    /// <summary>
    /// Each row holds the JSON, the exact location and a fragment of the problem. The location is
    /// empty when the failure comes before a root name is known. An unknown key is reported at the
    /// object that holds it, with the key in the problem, while a bad value is reported at its own
    /// field. Indexes count from zero: 'rewards[1].gold' is the second reward, and "index": 1 needs
    /// at least 2 components.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTrees => new()
    {
        { "{ \"name\": \"Root\", ", "", "not valid JSON" },
        { "[]", "", "a document is a JSON object" },
        { "{ \"active\": true }", "", "needs a \"name\"" },
        { "{ \"name\": \"Root\", \"childs\": [] }", "Root", "unexpected 'childs'" },
        { "{ \"name\": \"Root\", \"layer\": \"Lava\" }", "Root", "unknown layer 'Lava'" },
        { "{ \"name\": \"Root\", \"transform\": { \"position\": [1, 2] } }", "Root, component transform, field 'position'", "expected [x, y, z]" },
        { "{ \"name\": \"Root\", \"transform\": { \"pivot\": [1, 2] } }", "Root, component transform", "unexpected 'pivot'" },
        { WithComponent("{ \"type\": \"NoSuchThing\" }"), "Root/Panel, component NoSuchThing", "unknown component type 'NoSuchThing'" },
        { WithComponent("{ \"type\": \"Twin\" }"), "Root/Panel, component Twin", "ambiguous" },
        { WithComponent("{ \"type\": \"Transform\" }"), "Root/Panel, component Transform", "given by \"transform\"" },
        { WithComponent("{ \"type\": \"ShopPanel\", \"field\": {} }"), "Root/Panel, component ShopPanel", "unexpected 'field'" },
        { WithFields("\"prise\": 1"), "Root/Panel, component ShopPanel", "has no serialized field 'prise'" },
        { WithFields("\"scratch\": 1"), "Root/Panel, component ShopPanel", "has no serialized field 'scratch'" },
        { WithFields("\"state\": { \"visits\": 1 }"), "Root/Panel, component ShopPanel", "has no serialized field 'state'" },
        { WithFields("\"price\": \"30\""), "Root/Panel, component ShopPanel, field 'price'", "expected a whole number" },
        { WithFields("\"price\": 1.5"), "Root/Panel, component ShopPanel, field 'price'", "expected a whole number" },
        { WithFields("\"small\": 300"), "Root/Panel, component ShopPanel, field 'small'", "fits Byte" },
        { WithFields("\"open\": 1"), "Root/Panel, component ShopPanel, field 'open'", "expected true or false" },
        { WithFields("\"mode\": \"Tiled\""), "Root/Panel, component ShopPanel, field 'mode'", "'Tiled' is not a value" },
        { WithFields("\"offset\": [1, 2]"), "Root/Panel, component ShopPanel, field 'offset'", "an array of 3 numbers" },
        { WithFields("\"tint\": \"#GG0000\""), "Root/Panel, component ShopPanel, field 'tint'", "is not a colour" },
        { WithFields("\"rewards\": [ { \"gold\": 1 }, { \"gold\": \"x\" } ]"), "Root/Panel, component ShopPanel, field 'rewards[1].gold'", "expected a whole number" },
        { WithFields("\"reward\": { \"silver\": 1 }"), "Root/Panel, component ShopPanel, field 'reward'", "has no serialized field 'silver'" },
        { WithFields("\"panel\": { \"ref\": \"Root/Nope\" }"), "Root/Panel, component ShopPanel, field 'panel'", "no object at the path 'Root/Nope'" },
        { WithFields("\"reward\": { \"marker\": { \"ref\": \"Nope\" } }"), "Root/Panel, component ShopPanel, field 'reward.marker'", "no object at the path 'Nope'" },
        { WithFields("\"buy\": { \"ref\": \"Root/Panel\" }"), "Root/Panel, component ShopPanel, field 'buy'", "'Root/Panel' has no ShopButton" },
        { WithFields("\"buy\": { \"ref\": \"Root\", \"type\": \"ShopPanel\" }"), "Root/Panel, component ShopPanel, field 'buy'", "is not a ShopButton" },
        { WithFields("\"panel\": { \"ref\": \"Root\", \"type\": \"ShopPanel\" }"), "Root/Panel, component ShopPanel, field 'panel'", "is not a GameObject" },
        { WithFields("\"anchor\": { \"ref\": \"Root\", \"index\": 1 }"), "Root/Panel, component ShopPanel, field 'anchor'", "fewer than 2 components of type Transform" },
        { WithFields("\"icon\": { \"ref\": \"Root\" }"), "Root/Panel, component ShopPanel, field 'icon'", "takes an asset name" },
        { WithFields("\"onBuy\": [ { \"target\": \"Root/Panel\", \"type\": \"ShopPanel\", \"method\": \"Nope\" } ]"), "Root/Panel, component ShopPanel, field 'onBuy[0]'", "has no public method 'Nope'" },
        { WithFields("\"onBuy\": [ { \"target\": \"Root/Panel\", \"type\": \"ShopPanel\", \"method\": \"ToString\" } ]"), "Root/Panel, component ShopPanel, field 'onBuy[0]'", "returns nothing" },
        { WithFields("\"onBuy\": [ { \"target\": \"Root/Gone\", \"method\": \"SetActive\", \"argument\": true } ]"), "Root/Panel, component ShopPanel, field 'onBuy[0]'", "no object at the path 'Root/Gone'" },
        { WithFields("\"onBuy\": [ { \"target\": \"Root\", \"method\": \"SetActive\", \"argument\": 3 } ]"), "Root/Panel, component ShopPanel, field 'onBuy[0]'", "one argument of the given kind" },
        { WithComponent(Skeleton("\"timelines\": [ { \"bone\": \"Tail\", \"keys\": [[0, 1]] } ]")), "Root/Panel, component Zuvi.Engine.SkeletonAnimation, field 'm_Animations[0].timelines[0].bone'", "no object named 'Tail' under 'Root/Panel'" },
        { WithComponent(Skeleton("\"events\": [ { \"time\": 0.5, \"function\": \"Roar\" } ]")), "Root/Panel, component Zuvi.Engine.SkeletonAnimation, field 'm_Animations[0].events[0].function'", "no behaviour of 'Root/Panel' has a method 'Roar' without parameters" },
        { WithComponent(Skeleton("\"timelines\": [ { \"keys\": [[0]] } ]")), "Root/Panel, component Zuvi.Engine.SkeletonAnimation, field 'm_Animations[0].timelines[0].keys[0]'", "a key: [time, x]" },
        { WithComponent(Skeleton("\"timelines\": [ { \"keys\": [[0, 1, \"Wobbly\"]] } ]")), "Root/Panel, component Zuvi.Engine.SkeletonAnimation, field 'm_Animations[0].timelines[0].keys[0]'", "'Wobbly' is not a key curve" },
    };

    /// <summary>A skeleton with one clip of the given members.</summary>
    private static string Skeleton(string clip) =>
        $$"""{ "type": "Zuvi.Engine.SkeletonAnimation", "fields": { "m_Animations": [ { "name": "Swing", "duration": 1, {{clip}} } ] } }""";

    /// <summary>
    /// Runs every row without an asset resolver, so a row can't fail because of a missing asset.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTrees))]
    public void A_broken_template_names_the_file_and_the_place(string json, string location, string problem)
    {
        var error = Assert.Throws<ObjectTreeException>(() => Template(json, source: Source));

        Assert.Equal(Source, error.SourceName);
        Assert.Equal(location, error.Location);
        // The location must match exactly, but the problem only has to contain the fragment, so
        // its wording can grow without touching the rows.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        // The message is source, location and problem joined by ": ". With an empty location that
        // part is dropped, giving "UI/Broken.prefab: " and then the problem, not two separators in
        // a row.
        Assert.StartsWith(location.Length == 0 ? Source + ": " : $"{Source}: {location}: ", error.Message, StringComparison.Ordinal);
        // Validation has to refuse the same text as loading does, so a check added to one of them
        // must also hold in the other.
        Assert.Throws<ObjectTreeException>(() => ObjectTree.Validate(json, Source, null));
    }

    [Fact]
    public void Templates_and_scenes_refuse_each_other()
    {
        // A top-level "roots" makes the document a scene and a top-level "name" makes it a
        // template; each reader names the kind it expected.
        Assert.Contains("expected a template", Assert.Throws<ObjectTreeException>(() => Template("{ \"roots\": [] }")).Problem, StringComparison.Ordinal);
        Assert.Contains("expected a scene", Assert.Throws<ObjectTreeException>(() => SceneAsset.Parse("{ \"name\": \"Root\" }", "A.scene")).Problem, StringComparison.Ordinal);
        // Validate takes a scene as well, here with two roots. There is no assertion because an
        // exception would fail the test.
        ObjectTree.Validate("{ \"roots\": [ { \"name\": \"A\" }, { \"name\": \"B\" } ] }", "A.scene", null);
    }

    [Fact]
    public void After_a_broken_template_the_next_one_still_loads()
    {
        // This read fails on a reference, and the next one fills the same field, so a reference
        // left pending from the failed read would show up there.
        Assert.Throws<ObjectTreeException>(() => Template(WithFields("\"panel\": { \"ref\": \"Root/Nope\" }")));

        GameObject ok = Template(WithFields("\"panel\": { \"ref\": \"Root\" }"));
        GameObject live = EngineObject.Instantiate(ok);

        // The path "Root" named the template's root, yet the copy's field holds the live root,
        // even though Instantiate gives the copy another name.
        Assert.Same(live, live.GetComponentInChildren<ShopPanel>()!.panel);
        // The failed read throws to its caller and must not also log an error.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Component_types_are_found_by_full_name_and_by_unique_short_name()
    {
        // The full name picks one Twin, where the short name is ambiguous, as a row of BrokenTrees
        // shows. HookRecorder is unique and needs no namespace.
        string full = typeof(Twins.A.Twin).FullName!;
        Assert.IsType<Twins.A.Twin>(Template(WithComponent($$"""{ "type": "{{full}}" }""")).transform.GetChild(0).GetComponent<Twins.A.Twin>());
        Assert.NotNull(Template(WithComponent("""{ "type": "HookRecorder" }""")).transform.GetChild(0).GetComponent<HookRecorder>());
    }

    [Fact]
    public void Validation_with_a_resolver_requires_every_asset()
    {
        // Gold is in the resolver and Coin is not, so the error has to pass over 'icon' and land
        // on 'itemTemplate'.
        string json = WithFields("\"icon\": \"Gold\", \"itemTemplate\": { \"asset\": \"Coin\" }");
        var assets = new DictionaryAssets().Add(new TestAsset("Gold"));

        // With a null resolver asset names aren't looked up, so the same JSON passes here and
        // fails on the next line.
        ObjectTree.Validate(json, Source, null);
        var error = Assert.Throws<ObjectTreeException>(() => ObjectTree.Validate(json, Source, assets));

        Assert.Equal("Root/Panel, component ShopPanel, field 'itemTemplate'", error.Location);
        Assert.Contains("asset 'Coin' (GameObject) not found", error.Problem, StringComparison.Ordinal);
        // Coin has to be a GameObject, because the resolver also checks the field's type; once it
        // is added, the unchanged JSON validates.
        assets.Add(Template("""{ "name": "Coin" }"""));
        ObjectTree.Validate(json, Source, assets);
    }

    [Fact]
    public void A_missing_asset_at_load_is_a_warning_naming_the_place_and_leaves_the_field_empty()
    {
        // The empty resolver returns null for "Gold", and loading goes on with the field left null
        // instead of throwing.
        GameObject go = Template(WithFields("\"icon\": \"Gold\""), new DictionaryAssets(), Source);

        Assert.Null(go.GetComponentInChildren<ShopPanel>()!.icon);
        // The whole text is compared: source, location, asset name and, in brackets, the type the
        // field asks for.
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message == $"{Source}: Root/Panel, component ShopPanel, field 'icon': asset 'Gold' (TestAsset) not found");
    }
}
