/*
 * Checks how temporary render textures are reused: GetTemporary hands back a released texture only
 * when width, height and depth match the request. Releasing must tolerate repeats, textures it did
 * not hand out, and null.
 */
using Zuvi.Engine.Tests.World;

namespace Zuvi.Engine.Tests.Rendering;

public sealed class RenderTexturePoolTests : WorldScene
{
    [Theory]
    [InlineData(64, 32, 0, true)]
    [InlineData(32, 64, 0, false)]
    [InlineData(64, 32, 24, false)]
    public void A_released_temporary_comes_back_only_for_the_same_size_and_depth(int width, int height, int depth, bool same)
    {
        RenderTexture first = RenderTexture.GetTemporary(64, 32, 0);
        RenderTexture.ReleaseTemporary(first);

        RenderTexture next = RenderTexture.GetTemporary(width, height, depth);

        Assert.Equal(same, ReferenceEquals(first, next));
        Assert.Equal((width, height, depth), (next.width, next.height, next.depth));
    }

    [Fact]
    public void A_temporary_released_twice_is_handed_to_one_user_only()
    {
        RenderTexture first = RenderTexture.GetTemporary(16, 16);
        RenderTexture.ReleaseTemporary(first);
        // If the second release put the texture in the pool again, a and b below would be the same
        // object and two users would draw over each other.
        RenderTexture.ReleaseTemporary(first);
        RenderTexture.ReleaseTemporary(new RenderTexture(16, 16, 0));
        RenderTexture.ReleaseTemporary(null);

        RenderTexture a = RenderTexture.GetTemporary(16, 16);
        RenderTexture b = RenderTexture.GetTemporary(16, 16);

        Assert.Same(first, a);
        Assert.NotSame(a, b);
    }
}
