/*
 * Runs ToolControl against the real content bundles in a booted test game, covering its loaded
 * assets and its two coin pools. The constructor drives the module registry, starts the UI module,
 * initialises the hub and waits until the coin template and UI root exist. Spawn and Despawn
 * handle plain coin objects, while PoolSpawn and PoolDespawn handle GoldAnimateItem flights. Coins
 * in use hang under the flight root, and returned ones under the UI root's first child.
 */
using System.Numerics;
using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Tools;

/// <summary>The hub over the repository's content: the coin template and materials it loads, and its two coin pools.</summary>
public sealed class ToolPoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the game is booted before the hub and the UI
    /// module are fetched.
    /// </summary>
    private readonly TestGame _game = TestGame.BootGame();
    private readonly ToolControl _hub = ToolControl.I;
    private readonly UIModule _ui = GameFrameEntry.GetModule<UIModule>();
    private readonly Transform _flightRoot;

    public ToolPoolTests()
    {
        // The driver has to exist before the wait below, because it is what updates the modules on
        // each frame.
        new GameObject("RegistryDriver").AddComponent<RegistryDriver>();
        if (!_ui.IsInitialized) GameFrameEntry.Initialize(_ui, null);
        _hub.OnInit();
        // The template arrives by callback on a later frame, and the flight root needs the UI root
        // as its parent.
        _game.SettleUntil(() => _hub.MoneyPrefab != null && _ui.UIRoot != null);
        _flightRoot = new GameObject("FlightRoot").transform;
        _flightRoot.SetParent(_ui.UIRoot, false);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Drives the module registry every frame, as the game's start-up object does.</summary>
    private sealed class RegistryDriver : Behaviour
    {
        protected override void Update() => GameFrameEntry.Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    /// <summary>
    /// Looked up on each use: the parent that both pools give to a returned coin.
    /// </summary>
    private Transform ParkingRoot => _ui.UIRoot!.GetChild(0);

    [Fact]
    public void The_coin_template_and_the_three_materials_load_from_their_bundles()
    {
        ResourcesInfo? coin = null;
        ResLoadHelper.LoadPrefab(ToolControl.MoneyPrefabPath, info => coin = info);
        _game.SettleUntil(() => coin is not null);

        Assert.Equal("prefabs/item/golditem.prefab.unity3d", coin!.bundleName);
        GameObject template = Assert.IsType<GameObject>(coin.mainObject);
        Image image = template.GetComponent<Image>()!;
        Assert.True(image != null);
        Assert.Equal("coin", image.sprite!.name);
        Assert.False(image.raycastTarget);
        _game.SettleUntil(() => _hub.GetMat(true) != null && _hub.GetMat(false) != null && _hub.ImageGreyShader != null);
        Assert.NotEqual(_hub.GetMat(true)!.color, _hub.GetMat(false)!.color);
        // 676 is 26 x 26, the number of two-letter pairs.
        Assert.Equal(676, _hub.UnitList.Count);
    }

    [Fact]
    public void A_despawned_coin_is_parked_hidden_and_served_again_unless_it_was_destroyed()
    {
        GameObject coin = _hub.Spawn(_flightRoot);
        // A changed scale shows that the pool resets it to one before the coin is served again.
        coin.transform.localScale = new Vector3(3, 3, 3);
        Assert.True(coin.activeSelf);
        Assert.True(coin.transform.parent == _flightRoot);

        _hub.Despawn(coin);
        Assert.False(coin.activeSelf);
        Assert.True(coin.transform.parent == ParkingRoot);

        GameObject again = _hub.Spawn(_flightRoot);
        Assert.Same(coin, again);
        Assert.True(again.activeSelf);
        Assert.Equal(Vector3.One, again.transform.localScale);

        _hub.Despawn(again);
        // The coin is destroyed while it lies in the pool, and the step lets that take effect. The
        // next Spawn must then pass over the dead entry and make a new coin.
        EngineObject.Destroy(again);
        _game.Step();
        GameObject fresh = _hub.Spawn(_flightRoot);
        Assert.NotSame(coin, fresh);
        Assert.True(fresh != null && fresh.activeSelf);
    }

    /// <summary>
    /// PoolDespawn only starts the recycling. Until the item is hidden it still counts as active,
    /// so a request made in the meantime has to get another item.
    /// </summary>
    [Fact]
    public void A_returned_coin_item_is_served_again_only_once_its_recycling_has_hidden_it()
    {
        GoldAnimateItem first = _hub.PoolSpawn(_flightRoot);
        Assert.False(first.IsActive);
        Assert.True(first.GoldObj.transform.parent == _flightRoot);

        first.Show(0, Vector3.Zero, new Vector3(10, 10, 0), new Vector3(50, 50, 0), 0f, null);
        Assert.True(first.IsActive);
        _hub.PoolDespawn(first);
        GoldAnimateItem second = _hub.PoolSpawn(_flightRoot);
        Assert.NotSame(first, second);

        // By now the first item is hidden and parked. The second is still out, so the next request
        // must return the first.
        _game.Advance(0.2);
        Assert.False(first.IsActive);
        Assert.True(first.GoldObj.transform.parent == ParkingRoot);
        Assert.Same(first, _hub.PoolSpawn(_flightRoot));
    }

    [Fact]
    public void A_coin_flight_reaches_its_end_and_its_scale_and_then_calls_back()
    {
        GoldAnimateItem item = _hub.PoolSpawn(_flightRoot);
        // Taken before the flight, to compare with the scale after landing.
        Vector3 scale = item.GoldObj.transform.localScale;
        int landed = 0;

        // Index 10 flies its second leg for 3 s, after the 0.2 s first leg and the 0.5 s delay.
        item.Show(10, Vector3.Zero, new Vector3(10, 10, 0), new Vector3(50, 50, 0), 0.5f, () => landed++);
        // The landing is due at 0.2 + 0.5 + 3 = 3.7 s. At 3.6 s the callback must still be
        // waiting, and at 3.8 s it must have run exactly once.
        _game.Advance(3.6);
        Assert.Equal(0, landed);
        _game.Advance(0.2);

        Assert.Equal(1, landed);
        Assert.True(Vector3.Distance(new Vector3(50, 50, 0), item.GoldObj.transform.position) < 0.01f);
        Assert.True(Vector3.Distance(scale, item.GoldObj.transform.localScale) < 0.001f);
    }
}
