/*
 * Writes a prefab with its own sorting into the content folder before the game boots, then shows
 * it twice, once without an order and once with one. The first copy must keep layer and order from
 * the prefab, and the second must take both from the call. Both effects are live together, so a
 * change made to shared template data would show in the other.
 */
using GameFrame.Effects;
using Zuvi.AudioEffects.Effects;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.TestKit;

namespace Zuvi.Tests.AudioEffects.Effects;

/// <summary>The sorting a scene template carries (on a mesh or a particle emitter), over a copy of the content with one such template.</summary>
public sealed class EffectSortingTests
{
    /// <summary>
    /// RENDERER isn't valid JSON by itself. The test replaces it with one or two whole component
    /// objects, so the inline data must bring its own comma between them.
    /// </summary>
    private const string Template = """
        {
          "name": "Sorted",
          "transform": { "position": [0, 0, 0], "rotation": [0, 0, 0], "scale": [1, 1, 1] },
          "components": [
            RENDERER
          ]
        }
        """;

    [Theory]
    [InlineData("""
        { "type": "Zuvi.Engine.MeshFilter", "fields": { "m_Mesh": "Primitives/Sphere" } },
        { "type": "Zuvi.Engine.MeshRenderer", "fields": { "m_Materials": ["Materials/Effect/EffSpark"], "m_SortingLayerID": 2, "m_SortingOrder": 7 } }
        """)]
    [InlineData("""
        { "type": "Zuvi.Engine.ParticleSystem", "fields": { "m_Materials": ["Materials/Effect/EffSpark"], "sprite": "UIAtlas/EffParticles/Star", "m_SortingLayerID": 2, "m_SortingOrder": 7 } }
        """)]
    public void A_scene_template_shown_without_an_order_keeps_its_own_sorting_and_an_order_replaces_it(string renderer)
    {
        using TestGame game = TestGame.BootGame(content: folder => File.WriteAllText(Path.Combine(folder, "BundleRes", "Effect", "Scene", "Sorted.prefab"), Template.Replace("RENDERER", renderer, StringComparison.Ordinal)));
        game.SettleUntil(static () => GameModule.LoadingUI is { mLoadOverCount: 1 });
        EffectModule effects = GameModule.Effect;
        // This table holds a single row, so id 90 is the one effect that can be shown here.
        effects.SetEffectData(new Dictionary<int, EffectData> { [90] = new() { id = 90, type = (int)EffectType.Scene, res = "Sorted" } });

        BaseEffect kept = effects.Get(effects.Show(90, null))!;
        // The last two arguments are layer and order: 0 gives "Default" and 3 the order, in place
        // of the prefab's "Top" and 7.
        BaseEffect ordered = effects.Get(effects.Show(90, System.Numerics.Vector3.Zero, null, 0, 3))!;
        game.SettleUntil(() => kept.HasObject && ordered.HasObject);

        Renderer own = kept.gameObject!.GetComponent<Renderer>()!;
        Assert.Equal(("Top", 7), (own.sortingLayerName, own.sortingOrder));
        Renderer given = ordered.gameObject!.GetComponent<Renderer>()!;
        Assert.Equal(("Default", 3), (given.sortingLayerName, given.sortingOrder));
    }
}
