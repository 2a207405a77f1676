/*
 * Boots the showcase scene and checks its four effects through the ids the showcase records, first
 * waiting for all the shows and then for all the copies.
 */
using GameFrame;
using GameFrame.Effects;
using Zuvi.AudioEffects.Effects;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.AudioEffects.Effects;

/// <summary>The effect showcase scene through the framework's start-up.</summary>
public sealed class EffectShowcaseTests
{
    [Fact]
    public void The_showcase_shows_the_win_burst_a_line_and_a_flying_star_from_their_templates()
    {
        using TestGame game = TestGame.BootGame(scene: "EffectShowcase");
        EffectShowcase showcase = GameObject.Find("EffectShowcase")!.GetComponent<EffectShowcase>()!;
        game.SettleUntil(() => showcase.Shown.Count == 4);
        EffectModule effects = GameFrameEntry.GetModule<EffectModule>();
        game.SettleUntil(() => showcase.Shown.All(uid => effects.Get(uid) is { HasObject: true }));

        // Show returns 0 when it makes no effect, so a 0 here means a failed show.
        Assert.DoesNotContain(0, showcase.Shown);
        // The ids stand in show order: index 3 is the star and index 2 the line.
        Assert.True(((FlyEffect)effects.Get(showcase.Shown[3])!).IsFlying);
        Assert.True(effects.Get(showcase.Shown[2])!.gameObject!.transform.localScale.Y > 1f);
    }
}
