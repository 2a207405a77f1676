/*
 * Runs a rewarded-video countdown and a toast together in a started host world, and compares the
 * thread's allocation counter before and after a run of frames. A stub renderer takes the draw
 * calls without storing anything. Warm-up frames come before the first reading, so that one-time
 * set-up is not counted.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.Host;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Tools;

namespace Zuvi.Tests.Host;


/// <summary>The host's per-frame steps allocate nothing once its screens are up.</summary>
public sealed class HostAllocationTests : IDisposable
{
    /// <summary>
    /// Thirty seconds outlast the 330 frames run below, 5.5 seconds at 1/60, so the countdown is
    /// still going at the last reading.
    /// </summary>
    private readonly HostWorld _world = HostWorld.Start(s => s.VideoSeconds = 30f);

    public void Dispose() => _world.Dispose();

    /// <summary>Takes the calls and keeps nothing, so that only the game's and the host's own allocations are measured.</summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int Texts;

        public void BeginFrame(int screenWidth, int screenHeight) => Texts = 0;
        public void BeginPass(in RenderPass pass) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
        public void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Texture? texture, Material? material) { }
        public void DrawText(Font font, ReadOnlySpan<PositionedGlyph> glyphs, string text) => Texts++;
        public void SetScissor(RectInt? rect) { }
        public void EndPass() { }
        public void EndFrame() { }
    }

    [Fact]
    public void A_running_video_countdown_with_a_notice_allocates_nothing_per_frame()
    {
        var renderer = new CountingRenderer();
        RenderPipeline.Install(renderer);
        _world.InitSdk();
        SDKToolManager.Instance!.ShowToast("notice");
        AdsManager.Instance!.ShowVide(0, null);
        for (int i = 0; i < 30; i++) EngineLoop.RunFrame(1.0 / 60.0);
        Assert.Equal(ModalKind.RewardedVideo, _world.Host.ActiveModal);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) EngineLoop.RunFrame(1.0 / 60.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A frame that draws nothing could also allocate nothing. BeginFrame resets the count, so
        // this shows that the last frame drew text.
        Assert.True(renderer.Texts > 0);
        Assert.Equal(0, allocated);
    }
}
