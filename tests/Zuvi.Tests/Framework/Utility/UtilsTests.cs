/*
 * Exercises the static Utils helpers, the transform extensions and Helper.CreateHelper. The
 * conversion and random tests run without an engine, whereas each test that creates objects boots
 * its own TestGame first. Where an object is destroyed, the test steps a frame before it reads the
 * outcome. The nested Marker component serves as something to search for and, through its
 * callback, as a witness of the destruction order.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.Utility;

public sealed class UtilsTests
{
    /// <summary>
    /// Text without an underscore comes back whole, and a trailing underscore leaves an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("role_12", "12")]
    [InlineData("abc", "abc")]
    [InlineData("a_b_", "")]
    public void Uid_IsTheTextAfterTheLastUnderscore(string text, string expected) => Assert.Equal(expected, Utils.Uid(text));

    /// <summary>
    /// Both halves go to the even neighbour: 2.5 falls to 2 while 3.5 rises to 4. Null counts as 0.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData("17", 17)]
    [InlineData(null, 0)]
    public void Int_RoundsHalvesToEvenAndParsesTexts(object? value, int expected) => Assert.Equal(expected, Utils.Int(value));

    /// <summary>
    /// The text 1.005 gives 1 and not 1.01, so callers can't count on a half being rounded up.
    /// </summary>
    [Theory]
    [InlineData(2.345678, 2.35f)]
    [InlineData("1.005", 1f)]
    [InlineData(null, 0f)]
    public void Float_RoundsToTwoDecimals(object? value, float expected) => Assert.Equal(expected, Utils.Float(value));

    /// <summary>
    /// Five billion is beyond int.MaxValue, about 2.1 billion, so a detour through int would lose
    /// it.
    /// </summary>
    [Fact]
    public void Long_HoldsLargeNumbers() => Assert.Equal(5_000_000_000L, Utils.Long("5000000000"));

    [Fact]
    public void Random_StaysInItsRange()
    {
        Assert.Equal(3, Utils.Random(3, 3));
        for (int i = 0; i < 200; i++)
        {
            // The integer overload leaves its upper bound out, so 0 to 1 can only give 0; equal
            // bounds give that bound.
            Assert.Equal(0, Utils.Random(0, 1));
            float f = Utils.Random(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
    }

    [Fact]
    public void RandomId_AvoidsTheExcludedValues()
    {
        // The candidates are 0 to 4, and four of them are excluded, so each draw has to end on 4.
        // Repeating it makes a lucky pass unlikely.
        for (int i = 0; i < 100; i++) Assert.Equal(4, Utils.RandomId(0, 5, [0, 1, 2, 3]));
        Assert.Equal(3, Utils.RandomId(3, 3, [4]));
        // A null exclusion list excludes nothing, and the upper bound 5 stays out of reach.
        Assert.InRange(Utils.RandomId(0, 5, null), 0, 4);
    }

    /// <summary>
    /// The first row excludes the whole range. Equal bounds offer just that one value, and the
    /// reversed range 5 to 2 also throws once its minimum is excluded.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(5, 2, new[] { 5 })]
    public void RandomId_WithNoFreeValue_ThrowsInsteadOfDrawingForever(int min, int max, int[] excluded) =>
        Assert.Throws<GameFrameException>(() => Utils.RandomId(min, max, excluded));

    [Fact]
    public void ParentingAndCreation_ResetThePlacementAndTakeTheLayer()
    {
        using var game = TestGame.Boot();
        var parent = new GameObject("parent") { layer = 5 };
        parent.transform.position = new Vector3(10, 0, 0);
        var child = new GameObject("child");
        child.transform.localPosition = new Vector3(1, 2, 3);
        child.transform.localScale = new Vector3(2, 2, 2);

        // The parent stands at x 10, so a zero local position shows that the placement is reset
        // relative to the parent, not to the world.
        Utils.SetParent(parent, child, true);
        Assert.Same(parent.transform, child.transform.parent);
        Assert.Equal(Vector3.Zero, child.transform.localPosition);
        Assert.Equal(Vector3.One, child.transform.localScale);
        Assert.Equal(5, child.layer);

        GameObject made = Utils.NewGameObject(parent, "made");
        Assert.Equal("made", made.name);
        Assert.Same(parent.transform, made.transform.parent);
        Assert.Same(made.transform, Utils.Peer(child, "made"));
        Assert.Same(child.transform, Utils.Child(parent.transform, "child"));

        Utils.SetParent(null, child, true);
        GameObject? copy = Utils.AddChildByGUI(parent, child);
        Assert.NotNull(copy);
        Assert.Same(parent.transform, copy.transform.parent);
        // The three are child, made and copy: child still counts here, in spite of the SetParent
        // call with a null parent.
        Assert.Equal(3, parent.transform.childCount);
    }

    [Fact]
    public void FindInParents_FindsTheNearestAncestorsComponent()
    {
        using var game = TestGame.Boot();
        var root = new GameObject("root");
        var host = root.AddComponent<Marker>();
        var middle = new GameObject("middle");
        middle.transform.SetParent(root.transform, false);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(middle.transform, false);

        // The marker sits two levels up, so the search has to climb past middle, which has none.
        Assert.Same(host, Utils.FindInParents<Marker>(leaf));
        Assert.Null(Utils.FindInParents<Marker>(null));
        Assert.Null(Utils.FindInParents<Marker>(new GameObject("alone")));
    }

    [Fact]
    public void ClearChild_DestroysEveryChildLastFirst()
    {
        using var game = TestGame.Boot();
        var parent = new GameObject("parent");
        var order = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop, so each callback captures its own child and reports its
            // own name.
            var child = new GameObject("c" + i);
            child.transform.SetParent(parent.transform, false);
            child.AddComponent<Marker>().Destroyed = () => order.Add(child.name);
        }

        Utils.ClearChild(parent.transform);
        Utils.ClearChild(null);
        // The step lets the destruction complete before the child count and the callback order are
        // read.
        game.Step();

        Assert.Equal(0, parent.transform.childCount);
        Assert.Equal(["c2", "c1", "c0"], order);
    }

    [Fact]
    public void SetVisible_KeepsTheObjectActiveAndScalesIt()
    {
        using var game = TestGame.Boot();
        var go = new GameObject("panel");
        go.SetActive(false);

        go.SetVisible(false);
        // Hiding even activates an object that was inactive, so activeSelf says nothing about
        // visibility; IsVisible has to be asked.
        Assert.True(go.activeSelf);
        Assert.False(go.IsVisible());
        go.transform.SetVisible(true);
        Assert.True(go.IsVisible());
    }

    [Fact]
    public void CoordinateExtensions_ChangeOneAxisOnly()
    {
        using var game = TestGame.Boot();
        Transform t = new GameObject("t").transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.SetLocalPositionY(9);
        t.AddLocalPositionZ(1);
        t.SetLocalScaleX(4);
        t.AddPositionX(2);
        // Without a parent, world and local position agree, so AddPositionX shows up here: x is 1
        // + 2, y was set to 9, z is 3 + 1.
        Assert.Equal(new Vector3(3, 9, 4), t.localPosition);
        Assert.Equal(new Vector3(4, 1, 1), t.localScale);

        t.ResetTransformation();
        Assert.Equal(Vector3.Zero, t.position);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void CreateHelper_NamesTheCarrierAfterTheComponent()
    {
        using var game = TestGame.Boot();
        Marker marker = Helper.CreateHelper<Marker>();
        Assert.Equal(nameof(Marker), marker.gameObject.name);

        GlobalUnityEngineAPI.Destroy(marker.gameObject);
        GlobalUnityEngineAPI.Destroy(null);
        game.Step();
        // The variable still holds a reference, so the test uses the == operator, which reports a
        // destroyed component as null.
        Assert.True(marker == null);
    }

    [Fact]
    public void LogForMat_WritesOnTheCodeChannel()
    {
        using var game = TestGame.Boot();
        Utils.LogForMat("{0} has {1}", "bag", "3");
        Assert.True(game.Log.Contains("bag has 3"));
    }

    private sealed class Marker : Behaviour
    {
        public Action? Destroyed;

        protected override void OnDestroy() => Destroyed?.Invoke();
    }
}
