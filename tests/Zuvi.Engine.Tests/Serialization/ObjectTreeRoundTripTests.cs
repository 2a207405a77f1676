/*
 * Follows one rich template through reading, writing, reading again and instantiating, and checks
 * that its values, references and event calls come through. Shop is the shared input, and the
 * constructor fills a resolver with the two assets it names. Whole trees are compared as written
 * text, references by identity, and single values by the form in which they are stored. The last
 * theory uses a small one-component object instead of Shop.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zuvi.Engine.Serialization;
using Zuvi.Engine.Tests.Serialization.Fixtures;

namespace Zuvi.Engine.Tests.Serialization;

/// <summary>What a template says survives reading, writing, reading again and instantiating.</summary>
public sealed class ObjectTreeRoundTripTests : TreeWorld
{
    /// <summary>
    /// Object references are paths that start at the root's name, so "Shop/Panel/Buy" breaks if any
    /// of the three is renamed. Some values are chosen for their limits: 255 is the largest byte
    /// and 9000000000 doesn't fit an int. Buy is inactive and the ShopPanel disabled, so both
    /// states have to survive as well. The calls in "clicked" and "pressed" carry a fixed argument;
    /// the one in "onBuy" has none.
    /// </summary>
    private const string Shop = """
        {
          "name": "Shop",
          "layer": "UI",
          "tag": "Player",
          "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2] },
          "components": [
            { "type": "ShopPanel", "fields": {
                "price": 30, "small": 255, "big": 9000000000, "ratio": 0.1, "precise": 0.1, "open": true, "key": "k",
                "title": "商店 \"Shop\"", "mode": "Sliced", "size": [1.5, 2], "offset": [1, 2, 3], "weights": [1, 2, 3, 4],
                "turn": [0, 0, 90], "tint": "#FF8000", "badgeColor": [1, 2, 3, 4], "area": [0, 0, 10, 20],
                "mask": ["UI", "Water"], "levels": [1, 2, 3], "labels": ["a", "b"],
                "reward": { "gold": 5, "itemName": "gem", "at": [1, 1], "marker": { "ref": "Shop/Panel/Buy" } },
                "rewards": [ { "gold": 1 }, { "gold": 2, "marker": { "ref": "Shop/Panel" } } ],
                "badge": { "level": 3, "stars": [1, 1, 0] },
                "panel": { "ref": "Shop/Panel" },
                "buy": { "ref": "Shop/Panel/Buy" },
                "anchor": { "ref": "Shop/Panel", "type": "Transform" },
                "icon": "Gold",
                "itemTemplate": "Coin",
                "onBuy": [ { "target": "Shop/Panel/Buy", "type": "ShopButton", "method": "Press" } ],
                "_secret": 7,
                "m_Enabled": false
            } }
          ],
          "children": [
            { "name": "Panel",
              "rectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0], "anchoredPosition": [4, 5, 6], "sizeDelta": [-10, -20] },
              "children": [
                { "name": "Buy", "active": false, "components": [ { "type": "ShopButton", "fields": {
                    "clicked": [
                      { "target": "Shop/Panel/Buy", "type": "ShopButton", "method": "Press", "argument": 3 },
                      { "target": "Shop", "method": "SetActive", "argument": false }
                    ],
                    "pressed": [ { "target": "Shop/Panel/Buy", "type": "ShopButton", "method": "Say", "argument": "hi" } ]
                } } ] }
              ] }
          ]
        }
        """;

    /// <summary>
    /// Kept in a field so that a test can check that this very instance was assigned.
    /// </summary>
    private readonly TestAsset _gold = new("Gold");
    private readonly DictionaryAssets _assets = new();

    /// <summary>
    /// Coin is read here, after the base constructor has started the engine; field initialisers
    /// such as the one for _gold run before it.
    /// </summary>
    public ObjectTreeRoundTripTests()
    {
        _assets.Add(_gold).Add(Template("""{ "name": "Coin" }"""));
    }

    [Fact]
    public void A_template_reads_every_kind_of_value()
    {
        GameObject shop = Template(Shop, _assets);
        ShopPanel p = shop.GetComponent<ShopPanel>()!;
        GameObject panel = shop.transform.Find("Panel")!.gameObject;
        GameObject buy = shop.transform.Find("Panel/Buy")!.gameObject;

        Assert.Equal((30, (byte)255, 9000000000L, 0.1f, 0.1, true, 'k'), (p.price, p.small, p.big, p.ratio, p.precise, p.open, p.key));
        Assert.Equal(("商店 \"Shop\"", PanelMode.Sliced, 7, false), (p.title, p.mode, p.Secret, p.enabled));
        // Hex 80 is 128, so the green channel is 128 / 255, slightly more than a half.
        Assert.Equal(new Color(1f, 128f / 255f, 0f), p.tint);
        Assert.Equal(new Color32(1, 2, 3, 4), p.badgeColor);
        // The expected bits put UI at layer 5 and Water at layer 4, so the mask is 32 + 16 = 48.
        Assert.Equal((1 << 5) | (1 << 4), p.mask.value);
        // The dot product of two unit quaternions is 1 for equal ones, so this allows for rounding
        // in the conversion from degrees.
        Assert.True(Quaternion.Dot(MathUtil.FromEuler(0, 0, 90), p.turn) > 0.9999f);
        Assert.Equal([1, 2, 3], p.levels);
        Assert.Equal((5, "gem", buy), (p.reward!.gold, p.reward.itemName, p.reward.marker));
        Assert.Equal([1, 2], p.rewards.Select(r => r.gold));
        Assert.Equal(3, p.badge.level);
        Assert.Equal([1, 1, 0], p.badge.stars);
        Assert.Same(panel, p.panel);
        Assert.Same(buy.GetComponent<ShopButton>(), p.buy);
        Assert.Same(panel.transform, p.anchor);
        Assert.Same(_gold, p.icon);
        Assert.Equal("Coin", p.itemTemplate!.name);

        Assert.Equal((5, Tags.Player, true), (shop.layer, shop.tag, shop.activeSelf));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (shop.transform.localPosition, shop.transform.localScale));
        var rect = (RectTransform)panel.transform;
        // The JSON gives three numbers for "anchoredPosition": 4 and 5 are the anchored position,
        // and 6 ends up as the local Z.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(4, 5), new Vector2(-10, -20), 6f), (rect.pivot, rect.anchoredPosition, rect.sizeDelta, rect.localPosition.Z));
        Assert.False(buy.activeSelf);
        Assert.Null(GameObject.Find("Shop"));
    }

    [Fact]
    public void Write_read_and_instantiate_keep_the_tree_unchanged()
    {
        GameObject template = Template(Shop, _assets);
        string written = ObjectTree.Write(template);

        // Text is compared with written text and not with Shop, because writing turns values into
        // their stored form, for example a list of layer names into a number.
        Assert.Equal(written, ObjectTree.Write(Template(written, _assets)));

        GameObject clone = EngineObject.Instantiate(template);
        Assert.Equal("Shop(Clone)", clone.name);
        // Instantiate has added "(Clone)", which would change the root's name and with it every
        // reference path in the output.
        clone.name = "Shop";
        Assert.Equal(written, ObjectTree.Write(clone));

        // A live copy of the copy says the same again.
        GameObject second = EngineObject.Instantiate(clone);
        second.name = "Shop";
        Assert.Equal(written, ObjectTree.Write(second));
    }

    [Fact]
    public void References_in_a_copy_point_into_the_copy_and_assets_are_shared()
    {
        GameObject template = Template(Shop, _assets);
        ShopPanel original = template.GetComponent<ShopPanel>()!;
        GameObject clone = EngineObject.Instantiate(template);
        ShopPanel p = clone.GetComponent<ShopPanel>()!;
        GameObject panel = clone.transform.Find("Panel")!.gameObject;
        GameObject buy = clone.transform.Find("Panel/Buy")!.gameObject;

        Assert.Same(panel, p.panel);
        Assert.Same(buy.GetComponent<ShopButton>(), p.buy);
        Assert.Same(panel.transform, p.anchor);
        Assert.Same(buy, p.reward!.marker);
        Assert.Same(panel, p.rewards[1].marker);
        Assert.NotSame(original.reward, p.reward);
        Assert.NotSame(original.levels, p.levels);
        // Assigning a struct copies its fields but would still share the array inside, so stars
        // needs a check of its own.
        Assert.NotSame(original.badge.stars, p.badge.stars);
        Assert.Same(original.icon, p.icon);
        // A GameObject reached through an asset name is shared like other assets, unlike the
        // GameObjects inside the copied tree.
        Assert.Same(original.itemTemplate, p.itemTemplate);
    }

    [Fact]
    public void Persistent_calls_of_a_copy_call_the_copy()
    {
        GameObject template = Template(Shop, _assets);
        GameObject clone = EngineObject.Instantiate(template);
        // Buy is inactive in the template, so a search without includeInactive would pass it over.
        ShopButton button = clone.GetComponentInChildren<ShopButton>(includeInactive: true)!;

        // Both calls run in order: Press gets its stored 3 and not the 1 passed here, then
        // SetActive(false) switches off the clone's root. The later events still reach the button,
        // and "onBuy", having no stored argument, passes on the 9.
        button.clicked.Invoke(1);
        button.pressed.Invoke();
        clone.GetComponent<ShopPanel>()!.onBuy.Invoke(9);

        Assert.Equal(["Buy.Press(3)", "Buy.Say(hi)", "Buy.Press(9)"], button.received);
        Assert.False(clone.activeSelf);
        Assert.Empty(template.GetComponentInChildren<ShopButton>(includeInactive: true)!.received);
        // If "Shop" in the copied call still pointed at the template, the template would have been
        // switched off instead of the clone.
        Assert.True(template.activeSelf);
    }

    /// <summary>
    /// Each row is a field, the JSON read and the JSON expected back. Three angles become a
    /// quaternion (90 degrees about Y gives 0.7071 for Y and W), while four numbers already are
    /// one. A colour of three numbers gains alpha 1, and omitted members of a reward are written
    /// with their defaults. 9007199254740993 is 2^53 + 1, which a double can't hold, so it shows
    /// that a long isn't passed through one.
    /// </summary>
    [Theory]
    [InlineData("turn", "[0, 90, 0]", "[0,0.70710677,0,0.70710677]")]
    [InlineData("turn", "[0, 0, 0, 1]", "[0,0,0,1]")]
    [InlineData("tint", "\"#FF0000\"", "[1,0,0,1]")]
    [InlineData("tint", "[0.5, 0.25, 0]", "[0.5,0.25,0,1]")]
    [InlineData("badgeColor", "\"#10203040\"", "\"#10203040\"")]
    [InlineData("mask", "[\"UI\", \"Water\"]", "48")]
    [InlineData("ratio", "0.1", "0.1")]
    [InlineData("ratio", "\"-Infinity\"", "\"-Infinity\"")]
    [InlineData("precise", "\"NaN\"", "\"NaN\"")]
    [InlineData("big", "9007199254740993", "9007199254740993")]
    [InlineData("mode", "\"Filled\"", "\"Filled\"")]
    [InlineData("title", "null", "null")]
    [InlineData("key", "\"z\"", "\"z\"")]
    [InlineData("area", "[1, 2, 3, 4]", "[1,2,3,4]")]
    [InlineData("reward", "{ \"gold\": 2 }", "{\"gold\":2,\"itemName\":\"\",\"at\":[0,0],\"marker\":null}")]
    [InlineData("reward", "null", "null")]
    [InlineData("rewards", "[]", "[]")]
    [InlineData("icon", "{ \"asset\": \"Gold\" }", "\"Gold\"")]
    [InlineData("panel", "{ \"ref\": \"V\" }", "{\"ref\":\"V\"}")]
    [InlineData("anchor", "{ \"ref\": \"V\" }", "{\"ref\":\"V\",\"type\":\"Zuvi.Engine.Transform\"}")]
    [InlineData("anything", "{ \"ref\": \"V\" }", "{\"ref\":\"V\"}")]
    [InlineData("anything", "{ \"ref\": \"V\", \"type\": \"ShopPanel\" }", "{\"ref\":\"V\",\"type\":\"Zuvi.Engine.Tests.Serialization.Fixtures.ShopPanel\"}")]
    [InlineData("anything", "\"Gold\"", "\"Gold\"")]
    public void A_value_reads_and_writes_in_its_stored_form(string field, string json, string written)
    {
        // The object is called V so that the rows with "ref": "V" point back at it.
        GameObject go = Template($$"""{ "name": "V", "components": [ { "type": "ShopPanel", "fields": { "{{field}}": {{json}} } } ] }""", _assets);

        // The indexer gives a C# null for a JSON null, and JsonValue.Create returns null for a
        // null string as well. So stored can be null despite the "!", and the assertion turns that
        // into "null".
        JsonNode stored = JsonNode.Parse(ObjectTree.Write(go))!["components"]![0]!["fields"]![field]!
            ?? JsonValue.Create((string?)null)!;
        Assert.Equal(written, stored is null ? "null" : stored.ToJsonString());
    }
}
