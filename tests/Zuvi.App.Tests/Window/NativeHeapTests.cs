/*
 * Checks that after Configure the allocator settings count as applied on Linux and nowhere else.
 */
using Zuvi.Engine.Backend;

namespace Zuvi.App.Tests.Window;

public sealed class NativeHeapTests
{
    [Fact]
    public void On_linux_the_allocator_takes_the_thresholds_that_keep_frame_memory()
    {
        NativeHeap.Configure();

        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.Applied);
    }
}
