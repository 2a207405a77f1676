/*
 * Checks lookups in small object trees that a test builds itself and then queries by name, path,
 * tag, layer, message or component type. An object counts as active only if its ancestors are
 * active too, so several tests hide an object or its parent and look at what drops out. Message
 * tests read their result from Trace, which Receiver fills from its handlers, so order and
 * arguments show up in one joined string.
 */
namespace Zuvi.Engine.Tests.Core;

/// <summary>Finding objects by name, path and tag; layers; messages by name; components by type.</summary>
public sealed class QueryTests : EngineWorld
{
    /// <summary>
    /// A query without a slash matches at any depth, so Leaf is found, while a path has to begin at
    /// a root: Root/Branch/Leaf works, but Branch/Leaf gives null because Branch has a parent.
    /// </summary>
    [Theory]
    [InlineData("Root", "Root")]
    [InlineData("Leaf", "Leaf")]
    [InlineData("Root/Branch/Leaf", "Leaf")]
    [InlineData("/Root/Branch", "Branch")]
    [InlineData("Root/Hidden", null)]
    [InlineData("Hidden", null)]
    [InlineData("Root/Hidden/Under", null)]
    [InlineData("Under", null)]
    [InlineData("Branch/Leaf", null)]
    [InlineData("Root/Missing", null)]
    [InlineData("Nothing", null)]
    public void Find_sees_only_active_objects(string query, string? expected)
    {
        var root = new GameObject("Root");
        GameObject branch = Child(root, "Branch");
        Child(branch, "Leaf");
        GameObject hidden = Child(root, "Hidden");
        Child(hidden, "Under");
        // Only Hidden is switched off itself. Under keeps its own flag but is inactive through its
        // parent, so Under and Root/Hidden/Under must both give null.
        hidden.SetActive(false);

        GameObject? found = GameObject.Find(query);

        if (expected is null) Assert.True(found == null, $"found {found}");
        else Assert.Equal(expected, found!.name);
    }

    [Fact]
    public void Find_takes_the_oldest_of_several_and_the_path_root_that_has_the_child()
    {
        var first = new GameObject("Twin");
        var second = new GameObject("Twin");
        Child(second, "Only");

        Assert.Same(first, GameObject.Find("Twin"));
        // The first Twin has no child named Only, so the search must go on to the second root
        // instead of stopping at the oldest match.
        Assert.Same(second.transform.GetChild(0).gameObject, GameObject.Find("Twin/Only"));
    }

    [Fact]
    public void Tags_find_active_objects_in_creation_order()
    {
        var a = new GameObject("A") { tag = "Enemy" };
        var b = new GameObject("B") { tag = "Enemy" };
        var hidden = new GameObject("C") { tag = "Enemy" };
        hidden.SetActive(false);
        // An empty tag is not kept as such: it reads back as Tags.Untagged below.
        var plain = new GameObject("D") { tag = "" };

        Assert.Same(a, GameObject.FindWithTag("Enemy"));
        Assert.Equal(new[] { a, b }, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.True(b.CompareTag("Enemy"));
        Assert.Equal(Tags.Untagged, plain.tag);
        Assert.True(GameObject.FindWithTag("Boss") == null);
    }

    [Theory]
    [InlineData("Default")]
    [InlineData("UI")]
    [InlineData("GamePlayer1")]
    [InlineData("Enemy2")]
    [InlineData("GameNPC1")]
    [InlineData("GameNPC2")]
    [InlineData("GameNPC3")]
    public void Named_layers_have_their_own_number(string layerName)
    {
        // A layer number is a bit position in a 32-bit mask, hence the range 0 to 31. UI, for
        // example, is layer 5 and gives the mask 1 << 5 = 32.
        int layer = LayerMask.NameToLayer(layerName);

        Assert.InRange(layer, 0, 31);
        Assert.Equal(layerName, LayerMask.LayerToName(layer));
        Assert.Equal(1 << layer, LayerMask.GetMask(layerName));
        var go = new GameObject("A") { layer = layer };
        Assert.Equal(layer, go.layer);
    }

    [Fact]
    public void Layer_table_keeps_the_usual_numbers_and_refuses_unknown_names()
    {
        string[] names = ["Default", "UI", "GamePlayer1", "Enemy2", "GameNPC1", "GameNPC2", "GameNPC3"];
        int[] layers = names.Select(LayerMask.NameToLayer).ToArray();

        Assert.Equal(layers.Length, layers.Distinct().Count());
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        // Unknown names must be skipped, not shifted: in C# 1 << -1 equals 1 << 31, so the -1 of
        // NoSuchLayer would otherwise set bit 31.
        Assert.Equal((1 << layers[2]) | (1 << layers[3]), LayerMask.GetMask("GamePlayer1", "Enemy2", "NoSuchLayer"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject("A").layer = 32);
    }

    [Theory]
    [InlineData("OnPing", null, "A.OnPing")]
    [InlineData("OnHit", 7, "A.OnHit(7)")]
    [InlineData("OnLabel", "x", "A.OnLabel(x)")]
    public void SendMessage_calls_the_method_by_name(string method, object? argument, string expected)
    {
        new GameObject("A").AddComponent<DerivedReceiver>();

        GameObject.Find("A")!.SendMessage(method, argument);

        Assert.Equal(expected, string.Join(", ", Trace));
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Error);
    }

    [Fact]
    public void SendMessage_without_a_receiver_logs_unless_told_not_to()
    {
        Log.Expect("SendMessage OnMissing has no receiver!");
        Log.Expect("SendMessage OnHit has no receiver!");
        var go = new GameObject("A");
        go.AddComponent<Receiver>();

        go.SendMessage("OnMissing");
        go.SendMessage("OnMissing", null, SendMessageOptions.DontRequireReceiver);
        // OnHit exists but takes an int, so a string finds no match and counts as a missing
        // receiver. With the first call that makes two errors; the middle one stays quiet through
        // its option.
        go.SendMessage("OnHit", "not a number");

        Assert.Equal(2, Logs.Count(l => l.Type == LogType.Error));
        Assert.Empty(Trace);
    }

    [Fact]
    public void Messages_go_down_to_active_children_or_up_to_parents()
    {
        var a = new GameObject("A");
        a.AddComponent<Receiver>();
        GameObject b = Child(a, "B");
        b.AddComponent<Receiver>();
        GameObject c = Child(a, "C");
        c.AddComponent<Receiver>();
        c.SetActive(false);

        a.BroadcastMessage("OnPing");
        // Going up starts at the sender, so B answers before A. The broadcast also began at its
        // sender, and passed over the inactive C.
        b.SendMessageUpwards("OnHit", 1);

        Assert.Equal("A.OnPing, B.OnPing, B.OnHit(1), A.OnHit(1)", string.Join(", ", Trace));
    }

    [Fact]
    public void GetComponent_finds_by_class_and_by_interface()
    {
        var go = new GameObject("A");
        Health health = go.AddComponent<Health>();
        go.AddComponent<Marker>();

        Assert.Same(health, go.GetComponent<Health>());
        Assert.Same(health, go.GetComponent<IDamageable>());
        Assert.Same(health, go.GetComponent<Behaviour>());
        Assert.Same(health, go.GetComponent(typeof(IDamageable)));
        Assert.Same(go.transform, go.GetComponent<Transform>());
        // One is taken off for the Transform that the object has without being given one, leaving
        // Health and Marker.
        Assert.Equal(2, go.GetComponents<Component>().Length - 1);
        Assert.True(go.GetComponent<Receiver>() == null);
        Assert.True(go.TryGetComponent(out Marker? marker) && marker != null);
    }

    [Theory]
    [InlineData(false, "B1", 2)]
    [InlineData(true, "C", 3)]
    public void GetComponentInChildren_searches_depth_first_and_skips_inactive_unless_asked(bool includeInactive, string expected, int count)
    {
        var a = new GameObject("A");
        GameObject b0 = Child(a, "B0");
        Child(b0, "C").AddComponent<Health>();
        b0.SetActive(false);
        // Disabled is not inactive: this Health still counts, so the first case finds 2 (B1 and
        // B2). With inactive objects included, the search goes through B0 before B1, so C comes
        // first and the count is 3.
        Child(a, "B1").AddComponent<Health>().enabled = false;
        Child(a, "B2").AddComponent<Health>();

        Assert.Equal(expected, a.GetComponentInChildren<IDamageable>(includeInactive) is Health h ? h.name : null);
        Assert.Equal(count, a.GetComponentsInChildren<Health>(includeInactive).Length);
    }

    [Theory]
    [InlineData(false, null, 0)]
    [InlineData(true, "C", 2)]
    public void GetComponentInParent_walks_up_from_the_object_itself(bool includeInactive, string? expected, int count)
    {
        var a = new GameObject("A");
        a.AddComponent<Health>();
        GameObject b = Child(a, "B");
        GameObject c = Child(b, "C");
        c.AddComponent<Health>();

        Assert.Same(c.GetComponent<Health>(), c.GetComponentInParent<Health>());
        Assert.Same(a.GetComponent<Health>(), b.GetComponentInParent<IDamageable>());
        Assert.Equal(2, c.GetComponentsInParent<Health>().Length);

        // Switching off the top makes B and C inactive as well, so even the Health on C itself is
        // passed over unless inactive objects are included; then C and A make 2.
        a.SetActive(false);
        Health? h = c.GetComponentInParent<Health>(includeInactive);
        Assert.Equal(expected, h == null ? null : h.name);
        Assert.Equal(count, c.GetComponentsInParent<Health>(includeInactive).Length);
    }
}
