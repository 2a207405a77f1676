/*
 * Exercises small UI and pooling helpers against a booted TestGame. xUnit creates a new instance
 * of the class for each test case, so every case boots its own game and Dispose ends it. Some
 * tests first write a prefab file into the game's resources folder and then load it by path, while
 * others build their object tree in code. Component behaviour is asserted after Step or Advance
 * has run frames, so fields have to be set before that call.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine.UI;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(new object?[] { 3, "abc" }, "Log* 3 / abc")]
    [InlineData(new object?[] { 3, null, "abc" }, "Log* 3 /  / abc")]
    [InlineData(new object?[] { }, "Log* ")]
    public void ZStrTool_writes_one_line_with_absent_values_empty(object?[] values, string line)
    {
        // A null still takes its place between two separators, so { 3, null, "abc" } gives "3 /  /
        // abc" with two spaces in the middle.
        ZStrTool.Log(values);
        // The newline in the prefix proves that the line ends there; whatever the entry holds
        // after it is left open.
        Assert.Contains(_game.Log.Entries, e => e.Message.StartsWith(line + "\n", StringComparison.Ordinal));
    }

    [Fact]
    public void ZStrTool_appends_without_separator()
    {
        Assert.Equal(string.Empty, ZStrTool.Append());
        Assert.Equal("ab", ZStrTool.Append("a", null, "b"));
    }

    private void WriteCoinTemplate()
    {
        string folder = Path.Combine(_game.ResourcesFolder, "Pool");
        Directory.CreateDirectory(folder);
        // The template is named differently from its file, so the later check for "Coin" shows
        // that the name comes from the requested key and not from the prefab.
        File.WriteAllText(Path.Combine(folder, "Coin.prefab"), "{ \"name\": \"CoinTemplate\" }");
    }

    [Fact]
    public void The_pool_hands_back_a_recycled_object_and_replaces_a_destroyed_one()
    {
        // The file has to exist before GetObj, which is asked for "Coin" under "Pool/".
        WriteCoinTemplate();
        GameObjectPool pool = GameObjectPool.GetInstance();
        GameObject first = pool.GetObj("Coin", new Vector3(1f, 2f, 3f), "Pool/");
        Assert.Equal("Coin", first.name);

        pool.RecycleObj(first);
        Assert.False(first.activeSelf);
        GameObject again = pool.GetObj("Coin", new Vector3(4f, 5f, 6f), "Pool/");
        Assert.Same(first, again);
        Assert.True(again.activeSelf);
        Assert.Equal(new Vector3(4f, 5f, 6f), again.transform.position);

        // The object is destroyed while it sits in the pool, so the next GetObj meets a dead entry
        // and has to load a new object in its place.
        pool.RecycleObj(again);
        EngineObject.DestroyImmediate(again);
        GameObject fresh = pool.GetObj("Coin", Vector3.Zero, "Pool/");
        // Engine objects compare equal to null once destroyed, even though the reference is still
        // set, so the operator tests more than Assert.NotNull would.
        Assert.True(fresh != null);
        Assert.NotSame(first, fresh);
        Assert.Equal("Coin", fresh.name);
        Assert.True(fresh.activeInHierarchy);
    }

    [Theory]
    [InlineData(true, 12)]
    [InlineData(false, 0)]
    public void SortTool_takes_the_order_of_the_nearest_canvas_above(bool underCanvas, int order)
    {
        var root = new GameObject("Root", typeof(RectTransform));
        if (underCanvas)
        {
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.sortingLayerName = "UIWindow";
            canvas.sortingOrder = 10;
        }
        var child = new GameObject("Effect");
        child.transform.SetParent(root.transform, false);
        var renderer = child.AddComponent<SpriteRenderer>();
        // With the canvas the expected order is 10 + 2 = 12. Without one the offset is not
        // applied, and the renderer keeps order 0 on the "Default" layer.
        child.AddComponent<SortTool>().OrderOffer = 2;
        _game.Step();
        Assert.Equal(order, renderer.sortingOrder);
        Assert.Equal(underCanvas ? "UIWindow" : "Default", renderer.sortingLayerName);
    }

    [Theory]
    [InlineData(LoadMat.Col.Red, "red")]
    [InlineData(LoadMat.Col.Blue, "blue")]
    public void LoadMat_shows_the_team_texture(LoadMat.Col color, string expected)
    {
        var model = new GameObject("Model");
        var body = new GameObject("Body");
        body.transform.SetParent(model.transform, false);
        body.AddComponent<MeshFilter>();
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("Unlit");
        // The component sits on the parent while the renderer is on the child, so the test also
        // covers the search down the hierarchy.
        var mat = model.AddComponent<LoadMat>();
        mat.RoleColor = color;
        mat.redT = new Texture2D(2, 2) { name = "red" };
        mat.blueT = new Texture2D(2, 2) { name = "blue" };
        _game.Step();
        Assert.Equal(expected, renderer.sharedMaterial!.mainTexture!.name);
    }

    [Fact]
    public void AnimationUpdate_drives_a_still_skeleton_from_its_template_by_scaled_game_time()
    {
        string folder = Path.Combine(_game.ResourcesFolder, "Units");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Flag.prefab"), """
            {
              "name": "Flag",
              "components": [
                { "type": "Zuvi.Engine.SkeletonAnimation", "fields": {
                    "m_Enabled": false, "m_AnimationName": "wave",
                    "m_Animations": [ { "name": "wave", "duration": 2, "timelines": [
                      { "bone": "Cloth", "property": "Translate", "keys": [ { "time": 0, "x": 0 }, { "time": 2, "x": 4 } ] } ] } ] } },
                { "type": "GameFrame.AnimationUpdate", "fields": {} }
              ],
              "children": [ { "name": "Cloth" } ]
            }
            """);
        var flag = (GameObject)EngineObject.Instantiate(Zuvi.Engine.Resources.Load<GameObject>("Units/Flag")!);
        Transform cloth = flag.transform.Find("Cloth")!;
        // One second at half speed is 0.5 s of animation. The key frames move x from 0 to 4 in 2
        // s, so x is 4 * 0.5 / 2 = 1.
        Time.timeScale = 0.5f;

        _game.Advance(1f);

        Assert.NotNull(flag.GetComponent<AnimationUpdate>()!.ani);
        Assert.Equal(1f, cloth.localPosition.X, 1);
        // Time that passes while the object is inactive must not count: x stays at 1, where
        // another second would have taken it to 2.
        flag.SetActive(false);
        _game.Advance(1f);
        flag.SetActive(true);
        Assert.Equal(1f, cloth.localPosition.X, 1);
    }
}
