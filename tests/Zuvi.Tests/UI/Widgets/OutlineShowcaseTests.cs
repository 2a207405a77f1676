/*
 * Loads the outline showcase scene from the repository's content and inspects the frame that the
 * recording renderer captured once the scene has settled. It ties the names stored in the scene to
 * the effect's shader and target, then checks the draw counts, the order of the title and an
 * error-free log.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.SceneManagement;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI.Widgets;

/// <summary>The outline showcase scene from the built content: its effect finds both shaders and its target by name.</summary>
public sealed class OutlineShowcaseTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot(content: Repository.PathOf("content"));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_crate_and_its_ball_are_outlined_and_the_title_is_drawn_over_the_finished_image()
    {
        SceneManager.LoadScene("OutlineShowcase");
        _game.StepSettled(3);

        OutlinePostEffectCmdBuffer effect = Camera.main!.GetComponent<OutlinePostEffectCmdBuffer>()!;
        Assert.Equal(Shader.OutlineEffect, effect.shader!.name);
        Assert.Equal("Crate", effect.targetObject!.name);
        RecordingRenderer frame = _game.Renderer;
        Assert.Equal(2, frame.MeshesIn("CommandBuffer").Count);
        // Eight blits are the four fixed ones plus two for each of two blur rounds.
        Assert.Equal(8, frame.Blits.Count);
        RecordedText title = Assert.Single(frame.TextsContaining("Outline effect"));
        // A higher order means drawn later, so the title is not caught up in the outline.
        Assert.True(title.Order > frame.Blits[^1].Order);
        Assert.Empty(_game.Log.Errors);
    }
}
