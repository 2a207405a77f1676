/*
 * Checks the audio manager itself: reading or receiving the audio table, building native paths,
 * creating nodes with their root and listener, storing volumes and tearing everything down. A test
 * either bakes a JSON table into the configuration bundle when the rig starts and calls
 * InitAudioManager without rows, or passes rows straight in through rig.Init. The manager is a
 * singleton, so each test starts its rig first and puts the host, key mappings or UI objects in
 * place before the call that reads them.
 */
using GameFrame;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.AudioEffects.Audio;

public sealed class AudioManagerTests
{
    private static string Table(params string[] rows) => "{\"Datas\":[" + string.Join(",", rows) + "]}";

    /// <summary>
    /// VoiceType 2 is read back as VoiceType.Sound. The path goes into the JSON unescaped, so it
    /// must not contain quotes or backslashes.
    /// </summary>
    private static string TableRow(int id, string path) =>
        "{\"id\":" + id + ",\"VoiceType\":2,\"Atype\":1,\"Ptype\":1,\"StartTime\":0,\"EndTime\":0,\"Vol\":1,\"ResPath\":\"" + path + "\"}";

    /// <summary>
    /// Id 5 appears twice in the table: "Audio/A.wav" stays, "Audio/C.wav" is reported and dropped.
    /// One error and one "设置音频数据" entry after two calls show that the second call reads nothing.
    /// </summary>
    [Fact]
    public void The_table_is_read_once_and_the_first_row_of_a_repeated_id_wins()
    {
        using AudioRig rig = AudioRig.Start(Table(TableRow(5, "Audio/A.wav"), TableRow(7, "Audio/B.wav"), "{\"id\":5,\"ResPath\":\"Audio/C.wav\"}"));
        rig.Log.Expect("表[音效表]中有相同键(5)");
        AudioManager manager = AudioManager.Instance;

        manager.InitAudioManager();
        manager.InitAudioManager();

        Assert.True(manager.IsInit);
        Assert.Equal("Audio/A.wav", manager.GetAudioData(5)!.ResPath);
        Assert.Equal(VoiceType.Sound, manager.GetAudioData(7)!.VoiceType);
        Assert.Null(manager.GetAudioData(6));
        Assert.Single(rig.Log.Errors);
        Assert.Single(rig.Log.Entries, e => e.Message.Contains("Audio:设置音频数据", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rig gets no table, so no configuration bundle is loaded. The failed call must leave
    /// IsInit false and create no root, or the later Init with rows would not take effect.
    /// </summary>
    [Fact]
    public void Without_the_configuration_bundle_nothing_is_read_and_a_later_call_may_try_again()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Log.Expect("Audio:配置文件AB资源为null");
        AudioManager manager = AudioManager.Instance;

        manager.InitAudioManager();

        Assert.False(manager.IsInit);
        Assert.Null(GameObject.Find(AudioManager.AudioRootName));
        rig.Init(rig.Row(1, AudioActionType.Once, 1f));
        Assert.True(manager.IsInit);
        Assert.NotNull(manager.GetAudioData(1));
    }

    /// <summary>
    /// Rows passed in directly are stricter than the bundled table, where a repeated id only logs
    /// an error. The refusal is complete: not even the first row of id 1 is kept, and a later valid
    /// set is accepted.
    /// </summary>
    [Fact]
    public void Given_rows_with_a_repeated_id_are_refused_and_the_manager_stays_uninitialised()
    {
        using AudioRig rig = AudioRig.Start();
        AudioManager manager = AudioManager.Instance;

        Assert.Throws<ArgumentException>(() => rig.Init(rig.Row(1, AudioActionType.Once, 1f), rig.Row(1, AudioActionType.Loop, 1f)));

        Assert.False(manager.IsInit);
        Assert.Null(manager.GetAudioData(1));
        rig.Init(rig.Row(2, AudioActionType.Once, 1f));
        Assert.NotNull(manager.GetAudioData(2));
    }

    /// <summary>
    /// The folder is matched without regard to case. In the native path folders become lower case
    /// while the file name keeps its own, as in "Sounds/AUDIO/ONCE/Boom.Wav" to
    /// "sounds/audio/once/Boom.Wav". A null tail stands for a row that gets no native path.
    /// </summary>
    [Theory]
    [InlineData("Audio/Once/Click.mp3", "audio/once/Click.mp3")]
    [InlineData("Sounds/AUDIO/ONCE/Boom.Wav", "sounds/audio/once/Boom.Wav")]
    [InlineData("Audio/Loop/Bgm.mp3", null)]
    [InlineData("Click.mp3", null)]
    public void Rows_under_audio_once_get_a_native_path_and_are_preloaded_in_one_call(string resPath, string? tail)
    {
        using AudioRig rig = AudioRig.Start();
        rig.WithHost();
        // The game name's segment in the native path is looked up in this table, so the mapping
        // has to be in place before Init builds the paths.
        KeywordEncryption.Table[BundleRig.GameName] = "mapped";
        var other = new AudioData { id = 2, ResPath = "Audio/Once/Other.wav" };

        rig.Init(new AudioData { id = 1, ResPath = resPath }, other);

        string prefix = AppSetting.PlatformName + "/mapped/";
        string expected = tail is null ? string.Empty : prefix + tail;
        Assert.Equal(expected, AudioManager.Instance.GetAndroidAudioID(1));
        // Each path is followed by a comma, the last one included. Row 2 always qualifies, so the
        // host gets exactly one preloadEffect call even when row 1 contributes nothing.
        string preload = (tail is null ? string.Empty : expected + ",") + prefix + "audio/once/Other.wav,";
        Assert.Equal(preload, AudioManager.Instance.PreloadPaths);
        Zuvi.Engine.Native.NativeCall call = Assert.Single(rig.Host!.CallsOf("preloadEffect"));
        Assert.Equal([preload], call.Args);
    }

    /// <summary>
    /// CreateNode must not depend on the table: it makes the shared root and the listener itself.
    /// The node's object is named after its kind and id, for example "single_42", and hangs under
    /// the root.
    /// </summary>
    [Fact]
    public void A_node_made_before_initialisation_makes_the_root_and_the_listener()
    {
        using AudioRig rig = AudioRig.Start();
        AudioManager manager = AudioManager.Instance;

        AudioCompositeBase? node = manager.CreateNode(AudioCompositeType.Single, null);

        Assert.IsType<AudioSingle>(node);
        int id = node!.GetNodeId();
        Assert.InRange(id, 1, 9999);
        GameObject? root = GameObject.Find(AudioManager.AudioRootName);
        Assert.NotNull(root);
        Assert.Equal("single_" + id, node.AudioRoot!.name);
        Assert.Same(root!.transform, node.AudioRoot.transform.parent);
        GameObject? listener = GameObject.Find(AudioManager.AudioListenerName);
        Assert.NotNull(listener);
        Assert.NotNull(listener!.GetComponent<AudioListener>());
        Assert.Same(node, manager.Nodes[id]);
    }

    [Fact]
    public void For_flat_sound_the_listener_follows_the_ui_camera_keeping_its_place()
    {
        using AudioRig rig = AudioRig.Start();
        // The canvas, its camera and the UI module must be ready before Init, because Init looks
        // for the camera when it places the listener.
        var canvas = new GameObject("Canvas") { tag = UIModule.CanvasTag };
        var cameraObject = new GameObject("UICamera");
        cameraObject.transform.SetParent(canvas.transform, false);
        cameraObject.transform.position = new System.Numerics.Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        GameFrameEntry.GetModule<UIModule>().OnInit();

        rig.Init(rig.Row(1, AudioActionType.Once, 1f));

        Transform listener = GameObject.Find(AudioManager.AudioListenerName)!.transform;
        Assert.Same(camera.transform, listener.parent);
        // The camera stands at z = -10 while the listener stays at the world origin, so parenting
        // must preserve the world position instead of moving the listener onto the camera.
        Assert.Equal(System.Numerics.Vector3.Zero, listener.position);
    }

    [Fact]
    public void Node_ids_are_never_shared_and_a_kind_outside_the_three_makes_nothing()
    {
        using AudioRig rig = AudioRig.Start();
        AudioManager manager = AudioManager.Instance;
        var ids = new HashSet<int>();
        // Add returns false for a repeated id. Unchecked random draws from 9999 values would
        // collide about 4.5 times in 300 nodes (300 × 299 / 2 / 9999), so missing duplicate
        // protection would very likely show.
        for (int i = 0; i < 300; i++) Assert.True(ids.Add(manager.CreateNode(AudioCompositeType.Parallel, null)!.GetNodeId()));

        Assert.Null(manager.CreateNode((AudioCompositeType)4, null));
        Assert.Equal(300, manager.Nodes.Count);
        Assert.All(ids, id => Assert.InRange(id, 1, 9999));
    }

    /// <summary>
    /// The key only selects which of the two volumes should change; the other must still read 1.
    /// Voice type 7 has no key, so neither volume changes, yet the event is sent with the given
    /// values.
    /// </summary>
    [Theory]
    [InlineData(VoiceType.Music, 0.5f, UserDataKey.MusicGameVolume)]
    [InlineData(VoiceType.Sound, 0.25f, UserDataKey.SoundGameVolume)]
    [InlineData((VoiceType)7, 0.75f, null)]
    public void A_volume_is_stored_for_its_voice_type_and_announced(VoiceType voice, float volume, string? key)
    {
        using AudioRig rig = AudioRig.Start();
        var sent = new List<object[]?>();
        MsgDispatcher.AddEventListener(GlobalEventType.GlobalVolumeChange, args => sent.Add(args));

        AudioManager.Instance.SetMusicGameVolume(voice, volume);

        object[]? args = Assert.Single(sent);
        Assert.Equal([voice, volume], args!);
        Assert.Equal(key == UserDataKey.MusicGameVolume ? volume : 1f, GlobalData.MusicGameVolume);
        Assert.Equal(key == UserDataKey.SoundGameVolume ? volume : 1f, GlobalData.SoundGameVolume);
    }

    /// <summary>
    /// Destroy must also reset the UI front, since the old one would still hold nodes of the
    /// destroyed root. The manager remains usable: the next CreateNode builds a new root.
    /// </summary>
    [Fact]
    public void Destroy_ends_the_host_player_and_removes_the_root_the_listener_and_the_ui_front()
    {
        using AudioRig rig = AudioRig.Start();
        rig.WithHost();
        rig.Init(rig.Row(1, AudioActionType.Loop, 5f));
        UIAudioManager front = UIAudioManager.Instance;
        front.Play(AudioCompositeType.Parallel, [1]);
        AudioSource playing = Assert.Single(AudioRig.Sources(AudioManager.Instance.Nodes.Values.Single().AudioRoot));

        AudioManager.Instance.Destroy();
        rig.Frame();

        Assert.Single(rig.Host!.CallsOf("end"));
        // The source is compared with the engine's ==, which is true for a destroyed object even
        // though the reference itself is not null.
        Assert.True(playing == null);
        Assert.Null(GameObject.Find(AudioManager.AudioRootName));
        Assert.Null(GameObject.Find(AudioManager.AudioListenerName));
        Assert.False(AudioManager.Instance.IsInit);
        Assert.Empty(AudioManager.Instance.Nodes);
        Assert.NotSame(front, UIAudioManager.Instance);
        Assert.NotNull(AudioManager.Instance.CreateNode(AudioCompositeType.Sequence, null));
        Assert.NotNull(GameObject.Find(AudioManager.AudioRootName));
    }
}
