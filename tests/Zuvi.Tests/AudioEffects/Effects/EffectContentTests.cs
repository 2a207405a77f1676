/*
 * Checks shipped effect content by parsing its JSON files from disk. The first test follows one
 * effect from its config row to its prefab and on to its atlas recipe, and expects all three to
 * agree with the numbers in its inline data. The second walks each scene prefab through the
 * recursive Emitters, opens the material file an emitter names, and gathers faults in a list, so
 * that one run reports them together.
 */
using System.Text.Json;
using Zuvi.Game.Flow;
using Zuvi.Tests.Game.Flow;
using Zuvi.Tests.Resources.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.AudioEffects.Effects;

/// <summary>
/// The shipped effect content against its design: the interface effects are flipbooks with the frames, rates and
/// sizes of the design and an atlas holding every frame, and the opaque particles of the scene effects never fade.
/// </summary>
public sealed class EffectContentTests
{
    /// <summary>
    /// JsonDocument rejects comments and trailing commas by default, so content that has them would
    /// throw instead of being checked.
    /// </summary>
    private static readonly JsonDocumentOptions Relaxed = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The spread puts the parts after the fixed folders, so BundleRes("UIAtlas", "a.json") ends in
    /// BundleRes/UIAtlas/a.json.
    /// </summary>
    private static string BundleRes(params string[] parts) => Path.Combine([Repository.PathOf("content"), "BundleRes", .. parts]);

    /// <summary>
    /// The caller owns the document and must keep it undisposed for as long as it reads elements
    /// taken from it.
    /// </summary>
    private static JsonDocument Read(string path) => JsonDocument.Parse(File.ReadAllText(path), Relaxed);

    [Theory]
    // id, res, frames, frames a second, loops, frame width, frame height, shown width, shown height
    [InlineData(9, "Eff_WinRays", 8, 12, true, 256, 256, 640, 640)]
    [InlineData(10, "Eff_FailCloud", 8, 10, true, 256, 192, 600, 450)]
    [InlineData(11, "Eff_ShipGlow", 8, 12, true, 256, 256, 560, 560)]
    [InlineData(12, "Eff_CoinBurst", 12, 10, false, 256, 256, 400, 400)]
    [InlineData(15, "Eff_TowerCoinBurst", 12, 10, false, 256, 256, 400, 400)]
    public void An_interface_effect_is_a_flipbook_of_its_own_atlas_as_the_design_gives_it(int id, string res, int frames, int fps, bool loops, int frameWidth, int frameHeight, int shownWidth, int shownHeight)
    {
        using BundleRig rig = ConfigTables.Read(failOnError: true, ConfigTables.Shipped());
        // Read after the rig has loaded the shipped tables, because the row comes from the shared
        // ConfigMgr. An unknown id throws here.
        EffectConfig row = ConfigMgr.Instance.dicEffect[id];
        Assert.Equal((0, res), (row.type, row.res));
        // A loop runs until closed; a single pass lasts as long as its frames.
        Assert.Equal(loops ? 0.0 : (double)frames / fps, row.duration, 1e-9);

        using JsonDocument template = Read(BundleRes("Effect", "UI", res + ".prefab"));
        JsonElement root = template.RootElement;
        Assert.Equal([shownWidth, shownHeight], root.GetProperty("rectTransform").GetProperty("sizeDelta").EnumerateArray().Select(static v => v.GetInt32()));
        // Single fails when the prefab's root has no flipbook and also when it has two, so the
        // fields checked below belong to one known component.
        JsonElement book = root.GetProperty("components").EnumerateArray().Single(static c => c.GetProperty("type").GetString() == "Zuvi.Engine.SpriteFlipbook").GetProperty("fields");
        Assert.Equal("UIAtlas/" + res, book.GetProperty("atlas").GetString());
        Assert.Equal(res, book.GetProperty("frameName").GetString());
        Assert.Equal((frames, (float)fps, loops), (book.GetProperty("frameCount").GetInt32(), book.GetProperty("framesPerSecond").GetSingle(), book.GetProperty("loop").GetBoolean()));

        using JsonDocument atlas = Read(BundleRes("UIAtlas", res + ".spriteatlas.recipe.json"));
        JsonElement[] sprites = atlas.RootElement.GetProperty("sprites").EnumerateArray().ToArray();
        // Order counts: 8 frames must be listed as res_0 to res_7 in that sequence, so a missing,
        // extra or swapped sprite fails.
        Assert.Equal(Enumerable.Range(0, frames).Select(i => res + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), sprites.Select(static s => s.GetProperty("name").GetString()));
        Assert.All(sprites, s => Assert.Equal([frameWidth, frameHeight], s.GetProperty("size").EnumerateArray().Select(static v => v.GetInt32())));
    }

    [Fact]
    public void Opaque_particles_of_the_scene_effects_never_fade_and_every_emitter_has_a_material()
    {
        var faults = new List<string>();
        int emitters = 0;
        foreach (string path in Directory.GetFiles(BundleRes("Effect", "Scene"), "*.prefab"))
        {
            using JsonDocument template = Read(path);
            foreach ((string name, JsonElement fields) in Emitters(template.RootElement))
            {
                emitters++;
                string where = Path.GetFileNameWithoutExtension(path) + "/" + name;
                // An emitter passes with exactly one material. Otherwise it is recorded and
                // skipped, because the lookup below needs that one name.
                if (!fields.TryGetProperty("m_Materials", out JsonElement materials) || materials.GetArrayLength() != 1)
                {
                    faults.Add(where + ": no material");
                    continue;
                }
                using JsonDocument material = Read(BundleRes(materials[0].GetString()! + ".mat"));
                string kind = material.RootElement.GetProperty("kind").GetString()!;
                // A nine-character colour holds its alpha in the last two digits, so "#FFFFFF80"
                // counts as fading, while "#FFFFFFFF" and the shorter "#FFFFFF" don't. One such
                // key is enough.
                bool fades = fields.TryGetProperty("colorOverLifetime", out JsonElement keys)
                    && keys.EnumerateArray().Any(static k => k.GetProperty("color").GetString()!.Length == 9 && !k.GetProperty("color").GetString()!.EndsWith("FF", StringComparison.OrdinalIgnoreCase));
                // The pattern groups as kind is ("Lit" or "Unlit"), so both kinds still need fades
                // to be true. Other kinds may fade.
                if (fades && kind is "Lit" or "Unlit") faults.Add(where + ": an opaque " + kind + " particle fades");
            }
        }

        Assert.Empty(faults);
        // A walk that finds no emitters would leave the fault list empty and pass, so a minimum
        // count guards against that.
        Assert.True(emitters >= 9, $"only {emitters} emitters in the scene effects");
    }

    /// <summary>
    /// Yields the node's own particle systems before those of its children, depth first; either
    /// property may be absent. The walk is lazy and its elements belong to the parsed document, so
    /// it must be finished before that document is disposed.
    /// </summary>
    private static IEnumerable<(string Name, JsonElement Fields)> Emitters(JsonElement node)
    {
        if (node.TryGetProperty("components", out JsonElement components))
        {
            foreach (JsonElement c in components.EnumerateArray())
            {
                if (c.GetProperty("type").GetString() == "Zuvi.Engine.ParticleSystem") yield return (node.GetProperty("name").GetString()!, c.GetProperty("fields"));
            }
        }
        if (!node.TryGetProperty("children", out JsonElement children)) yield break;
        foreach (JsonElement child in children.EnumerateArray())
        {
            foreach ((string Name, JsonElement Fields) e in Emitters(child)) yield return e;
        }
    }
}
