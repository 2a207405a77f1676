/*
 * Checks how network state and video readiness, answered by a fake host, decide whether the game
 * counts as online and may offer a video.
 */
using Zuvi.Game.Battle;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Game.Battle.Scene;

public sealed class UnityMathfToolEnvironmentTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void A_video_is_offered_only_online_and_the_ad_layer_is_not_asked_offline(int networkState, bool videoReady, bool isAdv)
    {
        // The hub must be initialised first; without it IsNetworking is false, as the last test
        // shows.
        KLVSDKManager.InitSDK();
        _world.Host.Answer("getNetworkingStateStatic", networkState).Answer("isShowVideoStatic", videoReady);

        Assert.Equal(networkState == 1, UnityMathfTool.IsNetworking);
        Assert.Equal(isAdv, UnityMathfTool.IsAdv);
        // Of the states tried only 1 is online; for 0 and 2 the readiness query must be skipped
        // altogether.
        if (networkState != 1) Assert.Empty(_world.Host.CallsOf("isShowVideoStatic"));
    }

    [Fact]
    public void Without_the_SDK_hub_the_game_counts_as_offline()
    {
        Assert.False(UnityMathfTool.IsNetworking);
        Assert.False(UnityMathfTool.IsAdv);
    }
}
