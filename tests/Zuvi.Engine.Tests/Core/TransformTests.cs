/*
 * Pins down how Transform composes position, rotation and scale along a parent chain, and how
 * children, roots and scenes follow a change of parent. Tests build unparented objects with
 * Placed, or named children with Child, change the hierarchy and read world or local values back.
 * Placement values are compared through Near, which allows a small difference, while links, names
 * and order are compared exactly. The expected numbers share one convention: a yaw of 90 takes +z
 * to +x and +x to -z, and a positive pitch looks down.
 */
using System.Numerics;
using Zuvi.Engine.SceneManagement;

namespace Zuvi.Engine.Tests.Core;

/// <summary>Parenting, world placement, Euler angles, look-at, points, sibling order and paths.</summary>
public sealed class TransformTests : EngineWorld
{
    /// <summary>
    /// The one uneven scale is paired with no rotation, and the turned parents are scaled evenly. A
    /// turned parent with uneven scale would shear its children, which position, rotation and scale
    /// cannot express exactly.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Parents => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), Vector3.One },
        { new Vector3(-4, 0, 2), new Vector3(30, 45, 60), new Vector3(2, 2, 2) },
        { new Vector3(0, 5, 0), Vector3.Zero, new Vector3(2, 4, 0.5f) },
        { new Vector3(3, -1, 7), new Vector3(-20, 170, 5), new Vector3(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParent_keeps_world_placement_when_asked(Vector3 parentPosition, Vector3 parentEuler, Vector3 parentScale)
    {
        Transform parent = Placed("P", parentPosition, parentEuler, parentScale);
        Transform child = Placed("C", new Vector3(5, 6, 7), new Vector3(10, 20, 0), Vector3.One);

        // Keeping the world placement means the local values are recomputed. Under the parent at
        // (0, 5, 0) scaled (2, 4, 0.5), world (5, 6, 7) becomes local (2.5, 0.25, 14).
        child.SetParent(parent, true);

        Near.Equal(new Vector3(5, 6, 7), child.position);
        Near.Equal(MathUtil.FromEuler(10, 20, 0), child.rotation);
        Near.Equal(Vector3.One, child.lossyScale);
        Assert.Same(parent, child.parent);

        // Detaching must write the world values back into the local ones. For a root the two are
        // the same, which is why localScale can be checked here.
        child.SetParent(null, true);
        Near.Equal(new Vector3(5, 6, 7), child.position);
        Near.Equal(MathUtil.FromEuler(10, 20, 0), child.rotation);
        Near.Equal(Vector3.One, child.localScale);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParent_keeps_local_placement_otherwise(Vector3 parentPosition, Vector3 parentEuler, Vector3 parentScale)
    {
        Transform parent = Placed("P", parentPosition, parentEuler, parentScale);
        Transform child = Placed("C", new Vector3(1, 0, 0), new Vector3(0, 0, 30), Vector3.One);

        // With false the local numbers stay and the world placement changes. Under the first
        // parent, at (1, 2, 3) with yaw 90, local (1, 0, 0) lands at world (1, 2, 2).
        child.SetParent(parent, false);

        Near.Equal(new Vector3(1, 0, 0), child.localPosition);
        Near.Equal(parent.TransformPoint(new Vector3(1, 0, 0)), child.position);
        // The parent's rotation goes on the left: the child's own turn is applied first, then the
        // parent's. Swapped factors give another rotation for most turned parents.
        Near.Equal(parent.rotation * MathUtil.FromEuler(0, 0, 30), child.rotation);
    }

    [Fact]
    public void Moving_between_turned_and_scaled_parents_keeps_the_world_placement()
    {
        Transform first = Placed("P1", new Vector3(1, 1, 1), new Vector3(0, 45, 0), new Vector3(2, 2, 2));
        Transform second = Placed("P2", new Vector3(-3, 0, 2), new Vector3(90, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        Transform child = Placed("C", Vector3.Zero, Vector3.Zero, Vector3.One);
        child.SetParent(first, false);
        child.localPosition = new Vector3(1, 0, 0);
        // These are read before the second SetParent, as the expected values. The position is
        // about (2.41, 1, -0.41): one unit of +x, turned by 45 degrees, doubled and added to (1,
        // 1, 1).
        Vector3 world = child.position;
        Quaternion rotation = child.rotation;

        child.SetParent(second, true);

        Near.Equal(world, child.position);
        Near.Equal(rotation, child.rotation);
        // The first parent's scale of 2 makes the world scale 2, so under the second parent's 0.5
        // the local scale has to become 4.
        Near.Equal(new Vector3(2, 2, 2), child.lossyScale);
    }

    [Fact]
    public void Moving_an_ancestor_moves_every_descendant()
    {
        Transform a = Placed("A", Vector3.Zero, Vector3.Zero, Vector3.One);
        Transform b = Placed("B", Vector3.Zero, Vector3.Zero, Vector3.One);
        Transform c = Placed("C", Vector3.Zero, Vector3.Zero, Vector3.One);
        b.SetParent(a, false);
        c.SetParent(b, false);
        c.localPosition = new Vector3(0, 0, 1);
        // Reading c before its ancestors change matters: a world position remembered from this
        // read and not refreshed would fail the checks below.
        Near.Equal(new Vector3(0, 0, 1), c.position);

        a.position = new Vector3(10, 0, 0);
        Near.Equal(new Vector3(10, 0, 1), c.position);
        // The turn is about b, which sits at (10, 0, 0), so c's offset of one along +z swings to
        // +x. Doubling a's scale below then stretches that offset from 1 to 2.
        b.localRotation = MathUtil.FromEuler(0, 90, 0);
        Near.Equal(new Vector3(11, 0, 0), c.position);
        a.localScale = new Vector3(2, 2, 2);
        Near.Equal(new Vector3(12, 0, 0), c.position);
    }

    [Fact]
    public void An_object_that_gains_a_rect_transform_keeps_its_children_following_it()
    {
        var a = new GameObject("A");
        GameObject b = Child(a, "B");
        b.transform.localPosition = new Vector3(1, 0, 0);
        Near.Equal(new Vector3(1, 0, 0), b.transform.position);

        a.AddComponent<RectTransform>();
        // The transform is fetched from a again after the component is added, and b's parent link
        // must lead to that same object. Otherwise this move would not reach b.
        a.transform.position = new Vector3(0, 5, 0);

        Assert.Same(a.transform, b.transform.parent);
        Near.Equal(new Vector3(1, 5, 0), b.transform.position);
    }

    /// <summary>
    /// Pitches stay below 90 or above 270, because a rotation pitched past vertical has a second
    /// set of angles: pitch 100 is also pitch 80 with yaw and roll turned by 180. The rows at 89
    /// and 271 come within a degree of that limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(330, 200, 350)]
    [InlineData(89, 10, 20)]
    [InlineData(271, 100, 5)]
    [InlineData(45, 359, 1)]
    public void Euler_angles_come_back_as_they_were_set(float x, float y, float z)
    {
        Transform t = Placed("A", Vector3.Zero, new Vector3(x, y, z), Vector3.One);

        Near.Equal(new Vector3(x, y, z), t.eulerAngles, 0.01f);
        Near.Equal(new Vector3(x, y, z), t.localEulerAngles, 0.01f);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(270, 0, 40)]
    [InlineData(89.9f, 30, 20)]
    [InlineData(-90, 10, 10)]
    public void Euler_angles_at_a_right_angle_pitch_still_name_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = MathUtil.FromEuler(x, y, z);

        Vector3 angles = MathUtil.ToEuler(q);

        // At a pitch of 90 or 270, yaw and roll turn about the same line, so different pairs
        // describe one rotation. The rotations are compared instead of the angles.
        Near.Equal(q, MathUtil.FromEuler(angles), 0.05f);
        // Angles are wrapped into 0 up to but not including 360, so a pitch set as -90 has to be
        // reported near 270.
        Assert.True(angles.X is >= 0f and < 360f && angles.Y is >= 0f and < 360f && angles.Z is >= 0f and < 360f, $"{angles}");
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, 0, 0, 0, -1, 0, 180, 0)]
    [InlineData(0, 0, 0, 0, -1, 1, 45, 0, 0)]
    [InlineData(1, 1, 1, 1, 2, 2, 315, 0, 0)]
    public void LookAt_points_forward_at_the_target(float px, float py, float pz, float tx, float ty, float tz, float ex, float ey, float ez)
    {
        Transform t = Placed("A", new Vector3(px, py, pz), Vector3.Zero, Vector3.One);
        var target = new Vector3(tx, ty, tz);

        t.LookAt(target);

        Near.Equal(Vector3.Normalize(target - t.position), t.forward);
        // Down and ahead, (0, -1, 1), is pitch 45. Up and ahead, from (1, 1, 1) to (1, 2, 2), is
        // -45, reported as 315.
        Near.Equal(new Vector3(ex, ey, ez), t.eulerAngles, 0.01f);
        // Forward alone does not rule out an upside-down result: -z can be reached by a yaw of 180
        // or a pitch of 180.
        Assert.True(t.up.Y > 0f);
    }

    [Fact]
    public void LookAt_under_a_turned_parent_and_straight_up_gives_a_valid_rotation()
    {
        Transform parent = Placed("P", new Vector3(2, 0, 0), new Vector3(0, 90, 30), Vector3.One);
        Transform t = Placed("A", Vector3.Zero, Vector3.Zero, Vector3.One);
        t.SetParent(parent, false);

        // The object stands at the parent's origin, (2, 0, 0), so this target lies straight along
        // world +z. The parent's yaw and roll must be cancelled in the local rotation for forward
        // to come out exact.
        t.LookAt(new Vector3(2, 0, 10));
        Near.Equal(Vector3.UnitZ, t.forward);

        // The aim is now parallel to world up, so a sideways axis taken from their cross product
        // has zero length, and normalising it would give NaN.
        t.LookAt(new Vector3(2, 10, 0));
        Near.Equal(Vector3.UnitY, t.forward);
        Assert.False(float.IsNaN(t.rotation.W));
    }

    [Fact]
    public void Points_go_to_world_space_and_back_through_a_chain()
    {
        Transform grand = Placed("G", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        Transform parent = Placed("P", Vector3.Zero, Vector3.Zero, Vector3.One);
        parent.SetParent(grand, false);
        // One unit along the grandparent's +z puts the parent at world (3, 2, 3), after the yaw
        // and the doubling.
        parent.localPosition = new Vector3(0, 0, 1);
        parent.localRotation = MathUtil.FromEuler(0, 0, 90);

        // Right of the parent is up in the grandparent; the grandparent turns +z to +x and doubles.
        Near.Equal(new Vector3(1, 4, 3) + new Vector3(2, 0, 0), parent.TransformPoint(new Vector3(1, 0, 0)));
        Near.Equal(new Vector3(3, 2, 3), grand.TransformPoint(new Vector3(0, 0, 1)));
        Near.Equal(new Vector3(1, 2, 1), grand.TransformPoint(new Vector3(1, 0, 0)));

        var world = new Vector3(-5, 7, 0.5f);
        Near.Equal(world, parent.TransformPoint(parent.InverseTransformPoint(world)));
        // The inverse undoes the steps in reverse: subtracting the position leaves (0, 2, 0), the
        // yaw does not affect it, and dividing by 2 gives (0, 1, 0).
        Near.Equal(new Vector3(0, 1, 0), grand.InverseTransformPoint(new Vector3(1, 4, 3)));
        // A direction is turned but neither moved nor scaled: -x becomes (0, 0, 1), and the added
        // unit makes 2. Scaling it as well would give 3.
        Near.Equal(new Vector3(0, 0, 2), grand.TransformDirection(new Vector3(-1, 0, 0)) + new Vector3(0, 0, 1));
    }

    [Fact]
    public void Sibling_index_orders_children_and_scene_roots()
    {
        var parent = new GameObject("P");
        Transform a = Child(parent, "A").transform;
        Transform b = Child(parent, "B").transform;
        Transform c = Child(parent, "C").transform;

        c.SetAsFirstSibling();
        Assert.Equal("C A B", Names(parent.transform));
        // The index is the place held after the move, counted with the child itself taken out: C A
        // B without A is C B, and A goes in at 2.
        a.SetSiblingIndex(2);
        Assert.Equal("C B A", Names(parent.transform));
        c.SetAsLastSibling();
        Assert.Equal("B A C", Names(parent.transform));
        Assert.Equal(1, a.GetSiblingIndex());

        var second = new GameObject("Second");
        // Roots are numbered like children, in order of creation, so P holds 0 until Second is
        // moved in front of it.
        Assert.Equal(1, second.transform.GetSiblingIndex());
        second.transform.SetAsFirstSibling();
        Assert.Equal(0, second.transform.GetSiblingIndex());
        Assert.Equal(1, parent.transform.GetSiblingIndex());
        Assert.Equal(["Second", "P"], parent.scene.GetRootGameObjects().Select(g => g.name));
    }

    [Theory]
    [InlineData("B", "B")]
    [InlineData("B/C", "C")]
    [InlineData("B/C/D", "D")]
    [InlineData("Hidden", "Hidden")]
    [InlineData("C", null)]
    [InlineData("B/X", null)]
    [InlineData("X/C", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        var a = new GameObject("A");
        GameObject b = Child(a, "B");
        Child(Child(b, "C"), "D");
        Child(a, "Hidden").SetActive(false);

        // Each segment is matched against direct children of the object reached so far. That is
        // why "C" finds nothing from A although a C exists deeper down, and an inactive child is
        // still found.
        Transform? found = a.transform.Find(path);

        Assert.Equal(expected, found == null ? null : found.name);
    }

    [Fact]
    public void An_unparented_child_becomes_a_root_of_the_scene_it_was_in()
    {
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var child = new GameObject("Child");
        // Taken before parenting, since joining the keeper moves the child into the keeper's
        // scene. Detaching must leave it there and not send it back.
        Scene active = child.scene;
        child.transform.SetParent(keeper.transform);

        child.transform.SetParent(null);

        Assert.Equal(keeper.scene, child.scene);
        Assert.Contains(child, keeper.scene.GetRootGameObjects());
        Assert.DoesNotContain(child, active.GetRootGameObjects());
    }

    [Fact]
    public void Reparenting_follows_the_new_parent_activation_and_refuses_loops()
    {
        var shown = new GameObject("Shown");
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var go = new GameObject("A");
        go.AddComponent<Probe>();
        GameObject child = Child(go, "B");

        go.transform.SetParent(hidden.transform);
        Assert.False(go.activeInHierarchy);
        go.transform.SetParent(shown.transform);
        Assert.True(go.activeInHierarchy);
        // The object was awake before the moves, so going under the hidden parent adds OnDisable
        // and going under the shown one adds OnEnable, with no second Awake.
        Assert.Equal("A.Awake, A.OnEnable, A.OnDisable, A.OnEnable", TraceText());
        Assert.Throws<InvalidOperationException>(() => go.transform.SetParent(child.transform));
        // The refused call must leave the hierarchy as it was. B is two levels below Shown, so
        // this also needs IsChildOf to look past the direct parent.
        Assert.True(child.transform.IsChildOf(shown.transform));
    }

    /// <summary>
    /// Sets local values, which are also the world values while the object has no parent. A later
    /// SetParent with false keeps these numbers as the local placement.
    /// </summary>
    private static Transform Placed(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        Transform t = new GameObject(name).transform;
        t.localPosition = position;
        t.localEulerAngles = euler;
        t.localScale = scale;
        return t;
    }

    private static string Names(Transform parent) =>
        string.Join(" ", Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).name));
}
