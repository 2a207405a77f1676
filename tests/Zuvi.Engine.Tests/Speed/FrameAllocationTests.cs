using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Speed;

/// <summary>
/// A warm frame of a busy scene allocates nothing: no garbage, so no collector pauses while playing. The
/// scene has 300 nested objects moved in Update and LateUpdate, 270 running routines and a held, moving
/// pointer; the first 200 frames warm it up (first calls, list growth).
/// </summary>
public sealed class FrameAllocationTests : EngineWorld
{
    [Fact]
    public void A_warm_scene_of_hundreds_of_moving_objects_and_routines_allocates_nothing_per_frame()
    {
        Time.fixedDeltaTime = 0.02f;
        var movers = new List<Mover>();
        var pulses = new List<Pulse>();
        for (int r = 0; r < 30; r++)
        {
            var root = new GameObject($"Root{r}");
            movers.Add(root.AddComponent<Mover>());
            for (int c = 0; c < 3; c++)
            {
                GameObject child = Child(root, $"Child{c}");
                child.transform.localPosition = new System.Numerics.Vector3(c, 0, 1);
                movers.Add(child.AddComponent<Mover>());
                pulses.Add(child.AddComponent<Pulse>());
                for (int g = 0; g < 2; g++)
                {
                    GameObject leaf = Child(child, $"Leaf{g}");
                    leaf.AddComponent<Follower>().Target = root.transform;
                    movers.Add(leaf.AddComponent<Mover>());
                }
            }
        }
        Assert.Equal(300, movers.Count);
        Input.Source = new CirclingMouse();
        PointerReader pointer = new GameObject("Pointer").AddComponent<PointerReader>();

        for (int i = 0; i < 200; i++) EngineLoop.RunFrame(1.0 / 60.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) EngineLoop.RunFrame(1.0 / 60.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(pulses, p => Assert.Equal(1199, p.Frames));
        Assert.All(pulses, p => Assert.InRange(p.Ticks, 195, 200));
        Assert.All(pulses, p => Assert.InRange(p.Evens, 590, 600));
        Assert.All(movers, m => Assert.False(float.IsNaN(m.LastWorld.X)));
        Assert.Equal(1199, pointer.Moves);
    }
}
