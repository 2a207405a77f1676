/*
 * Checks how the parallel, sequence and single audio nodes start, queue, replace and stop sounds,
 * and how the UI and scene fronts use them. Each test starts an AudioRig before touching the audio
 * singletons, hands over table rows with Init where sound is wanted, then calls Play or Stop on a
 * node. Time moves only when the rig runs frames, 0.1 s each by default, so clip and fade lengths
 * translate directly into frame counts. Results are read in two ways: from the sources playing
 * under a node's root object, and from the ordered start and end messages in rig.Heard.
 */
using GameFrame;
using Zuvi.AudioEffects.Audio;
using Zuvi.Engine;

namespace Zuvi.Tests.AudioEffects.Audio;

public sealed class AudioCompositeTests
{
    /// <summary>
    /// T must be the class that CreateNode makes for the given type, or the cast throws.
    /// </summary>
    private static T Node<T>(AudioCompositeType type) where T : AudioCompositeBase => (T)AudioManager.Instance.CreateNode(type, null)!;

    /// <summary>The messages with each GUID replaced by the name given for it.</summary>
    private static List<string> Named(AudioRig rig, params (int Guid, string Name)[] names) =>
        rig.Heard.Select(h =>
        {
            // A message such as "end 12" splits into "end" and "12". If no given GUID matches,
            // FirstOrDefault yields a tuple whose name is null, and the raw number stays in the
            // text, so an unexpected sound shows up in the comparison.
            string[] parts = h.Split(' ');
            (int guid, string name) = names.FirstOrDefault(n => n.Guid.ToString(System.Globalization.CultureInfo.InvariantCulture) == parts[1]);
            return parts[0] + " " + (name ?? parts[1]);
        }).ToList();

    /// <summary>
    /// Clip names come from the file name, so "Audio/Test/3.wav" is listed as "3". Ordinal sorting
    /// keeps the comparisons independent of the order of the child objects.
    /// </summary>
    private static List<string> Playing(GameObject? root) =>
        AudioRig.Sources(root).Where(s => s.isPlaying).Select(s => s.clip!.name).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void A_parallel_node_starts_every_id_at_once_and_stops_by_voice_type()
    {
        using AudioRig rig = AudioRig.Start();
        // Only id 4 is Music, the others default to Sound. At 5 s each, no clip can run out during
        // the few frames here, so an end message must come from a stop.
        rig.Init(rig.Row(3, AudioActionType.Loop, 5f), rig.Row(4, AudioActionType.Loop, 5f, voice: VoiceType.Music), rig.Row(5, AudioActionType.Once, 5f));
        var node = Node<AudioParallel>(AudioCompositeType.Parallel);

        int[] guids = node.Play([3, 4, 5])!;

        Assert.Equal(3, guids.Distinct().Count());
        Assert.Equal(["3", "4", "5"], Playing(node.AudioRoot));
        Assert.Equal(["start 3", "start 4", "start 5"], Named(rig, (guids[0], "3"), (guids[1], "4"), (guids[2], "5")));
        rig.Heard.Clear();

        node.Stop(VoiceType.Sound);
        rig.Frame();

        Assert.Equal(["end 3", "end 5"], Named(rig, (guids[0], "3"), (guids[2], "5")));
        Assert.Equal(["4"], Playing(node.AudioRoot));
        Assert.Equal([guids[1]], node.Actions!.Keys);
        // Stop(0) takes the remaining Music sound too, and Actions is empty without a frame in
        // between.
        node.Stop(0);
        Assert.Empty(node.Actions!);
    }

    /// <summary>
    /// The slow clip lives in a bundle rather than the cache, so it is still loading when Play
    /// returns its GUID. Actions reaches two entries only once that clip has started; a stop sent
    /// before then finds nothing to act on, and the sound plays anyway.
    /// </summary>
    [Fact]
    public void A_parallel_stop_by_guid_reaches_a_started_sound_only()
    {
        using AudioRig rig = AudioRig.Start(bundles: b => b.Asset("audio/slow.wav.unity3d", new BundleAsset("Audio/slow.wav", AssetKind.AudioClip, AudioRig.Wav(5f))));
        rig.Init(rig.Row(1, AudioActionType.Loop, 5f), new AudioData { id = 2, Ptype = 2, Atype = 1, ResPath = "Audio/slow.wav" });
        var node = Node<AudioParallel>(AudioCompositeType.Parallel);
        int[] guids = node.Play([1, 2])!;

        node.StopByGUID(guids[1]);
        rig.Bundles.Until(() => node.Actions!.Count == 2);
        Assert.Equal(["1", "slow"], Playing(node.AudioRoot));

        node.StopByGUID(guids[0]);
        rig.Frame();
        Assert.Equal(["slow"], Playing(node.AudioRoot));
        Assert.Equal([guids[1]], node.Actions!.Keys);
    }

    /// <summary>
    /// A 0.5 s clip lasts about five frames, so the request for id 4 arrives while id 1 still plays
    /// and must wait behind 2 and 3. Id 2 is a Loop row, yet in a sequence it ends and lets id 3
    /// follow.
    /// </summary>
    [Fact]
    public void A_sequence_plays_its_ids_one_after_another_and_appends_later_requests()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, AudioActionType.Once, 0.5f), rig.Row(2, AudioActionType.Loop, 0.5f), rig.Row(3, AudioActionType.Once, 0.5f), rig.Row(4, AudioActionType.Once, 0.5f));
        var node = Node<AudioSequence>(AudioCompositeType.Sequence);

        // Unlike a parallel node, a sequence hands back no GUIDs.
        Assert.Null(node.Play([1, 2, 3]));
        Assert.Equal(["1"], Playing(node.AudioRoot));
        rig.Frames(2);
        node.Play([4]);
        Assert.Equal(["1"], Playing(node.AudioRoot));

        var order = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            rig.Frame();
            foreach (string name in Playing(node.AudioRoot))
            {
                // Only a change of name is recorded, so frames showing 1, 1, 2, 2 give "1", "2".
                // Two sounds overlapping would alternate and break the expected order.
                if (order.Count == 0 || order[^1] != name) order.Add(name);
            }
        }

        Assert.Equal(["1", "2", "3", "4"], order);
        Assert.Equal(["start", "end", "start", "end", "start", "end", "start", "end"], rig.Heard.Select(h => h.Split(' ')[0]));
        Assert.Empty(node.Queue!);
    }

    /// <summary>
    /// With false, id 99 has no row at all; with true, it has a row whose clip cannot be loaded.
    /// Either way the sequence must move on to id 2.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_skips_an_id_that_can_never_sound_without_a_message(bool rowWithoutClip)
    {
        using AudioRig rig = AudioRig.Start();
        var rows = new List<AudioData> { rig.Row(1, AudioActionType.Once, 0.5f), rig.Row(2, AudioActionType.Once, 0.5f) };
        if (rowWithoutClip)
        {
            rows.Add(new AudioData { id = 99, Ptype = 1, Atype = 1, ResPath = "Audio/Missing.wav" });
            rig.Log.Expect("本地资源未找到");
            rig.Log.Expect("加载资源失败:audio/missing.wav.unity3d");
        }
        rig.Init([.. rows]);
        var node = Node<AudioSequence>(AudioCompositeType.Sequence);

        node.Play([1, 99, 2]);
        // Four messages are a start and an end for ids 1 and 2. Waiting on the count rather than
        // on a fixed number of frames allows for the time the failed load takes.
        rig.Bundles.Until(() => rig.Heard.Count == 4);

        Assert.Equal(["start", "end", "start", "end"], rig.Heard.Select(h => h.Split(' ')[0]));
        Assert.Empty(node.Queue!);
    }

    [Fact]
    public void A_sequence_stopped_during_a_fade_ends_its_sound_once_with_the_node()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, AudioActionType.Fade, 5f), rig.Row(2, AudioActionType.Once, 1f));
        var node = Node<AudioSequence>(AudioCompositeType.Sequence);
        node.Play([1, 2]);
        rig.Frames(15);
        // The object is fetched before the stop so its destruction can be checked afterwards. The
        // engine's == reports a destroyed object as null although the variable still holds a
        // reference, which Assert.Null would not see.
        GameObject nodeObject = node.AudioRoot!;

        node.Stop(0);
        rig.Frame();
        // Twenty further frames outlast the ten-frame fade-out, so a second end message or a late
        // start of id 2 would be heard.
        rig.Frames(20);

        Assert.True(nodeObject == null);
        // Stopping the node drops the queue itself, whereas a sequence that runs out keeps an
        // empty one.
        Assert.Null(node.Queue);
        Assert.Equal(["start", "end"], rig.Heard.Select(h => h.Split(' ')[0]));
        Assert.Empty(rig.Log.Errors);
    }

    /// <summary>
    /// The first stop only begins the fade-out, so the sound is still playing a frame later. The
    /// second removes it within the call, and the 20 frames after that would reveal a duplicate end
    /// message.
    /// </summary>
    [Fact]
    public void A_second_stop_by_guid_during_a_fade_cuts_the_sound_and_ends_it_once()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, AudioActionType.Fade, 10f));
        var node = Node<AudioParallel>(AudioCompositeType.Parallel);
        int guid = node.Play([1])![0];
        rig.Frames(15);

        node.StopByGUID(guid);
        rig.Frame();
        Assert.Equal(["1"], Playing(node.AudioRoot));
        node.StopByGUID(guid);

        Assert.Empty(Playing(node.AudioRoot));
        Assert.Empty(node.Actions!);
        rig.Frames(20);
        Assert.Equal(["start", "end"], rig.Heard.Select(h => h.Split(' ')[0]));
    }

    [Fact]
    public void Ids_that_can_never_sound_end_in_silence_so_the_next_sound_of_each_node_plays()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(2, AudioActionType.Once, 1f));
        // Baseline of registered update handles, taken before any node exists. The count must
        // return to it once the sounds are over, so neither the silent ids nor the played ones may
        // leave a handle behind.
        int handles = UpdateManager.Instance.IndexDict.Count;
        var sequence = Node<AudioSequence>(AudioCompositeType.Sequence);
        var single = Node<AudioSingle>(AudioCompositeType.Single);
        var parallel = Node<AudioParallel>(AudioCompositeType.Parallel);

        // Only id 2 has a row, so -1, 98 and 99 can never sound. Each must release its node at
        // once, or the following request for id 2 would be blocked.
        parallel.Play([-1]);
        single.Play([98]);
        Assert.Empty(rig.Heard);
        Assert.Null(single.CurrentAction);
        Assert.Empty(parallel.Actions!);

        sequence.Play([99, 2]);
        single.Play([2]);

        Assert.Equal(["2"], Playing(sequence.AudioRoot));
        Assert.Equal(["2"], Playing(single.AudioRoot));
        Assert.Equal(["start", "start"], rig.Heard.Select(h => h.Split(' ')[0]));
        rig.Frames(15);
        Assert.Equal(["start", "start", "end", "end"], rig.Heard.Select(h => h.Split(' ')[0]));
        Assert.Equal(handles, UpdateManager.Instance.IndexDict.Count);
    }

    /// <summary>
    /// A targeted play puts the sound under a foreign object. Destroy may remove the node's own
    /// root but not that target.
    /// </summary>
    [Fact]
    public void Destroying_a_parallel_node_after_a_targeted_play_leaves_the_target()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, AudioActionType.Loop, 2f));
        var node = Node<AudioParallel>(AudioCompositeType.Parallel);
        GameObject own = node.AudioRoot!;
        var target = new GameObject("Target");

        node.Play(target, [1]);
        node.Destroy();
        rig.Frame();

        Assert.True(target != null);
        Assert.True(own == null);
    }

    /// <summary>
    /// Once and Loop sounds end inside the Play call, giving 0 frames. A Fade sound first fades out
    /// for 1 s, which is 10 frames of 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(AudioActionType.Once, 0)]
    [InlineData(AudioActionType.Loop, 0)]
    [InlineData(AudioActionType.Fade, 10)]
    public void A_single_node_stops_the_current_sound_before_the_new_one_starts(AudioActionType current, int handOverFrames)
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, current, 10f), rig.Row(2, AudioActionType.Once, 10f));
        var node = Node<AudioSingle>(AudioCompositeType.Single);
        node.Play([1]);
        rig.Frames(15);

        node.Play([2]);
        int frames = 0;
        // Stops at the first end message; the limit of 30 makes a missing one fail the assertion
        // below instead of looping forever.
        while (!rig.Heard.Any(h => h.StartsWith("end", StringComparison.Ordinal)) && frames < 30)
        {
            rig.Frame();
            frames++;
        }

        Assert.Equal(handOverFrames, frames);
        // No frame runs between the end message and this check, so the new sound has to start in
        // the same step in which the old one ends.
        Assert.Equal(["start", "end", "start"], rig.Heard.Select(h => h.Split(' ')[0]));
        rig.Frame();
        Assert.Equal(["2"], Playing(node.AudioRoot));
    }

    /// <summary>
    /// Id 2 waits during the fade-out of id 1 and is overwritten by id 3, so it leaves no message.
    /// The final 12 frames cover a whole ten-frame fade-out even when counted from the second
    /// request.
    /// </summary>
    [Fact]
    public void A_newer_request_replaces_the_waiting_one_while_the_current_sound_fades_out()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, AudioActionType.Fade, 10f), rig.Row(2, AudioActionType.Once, 10f), rig.Row(3, AudioActionType.Once, 10f));
        var node = Node<AudioSingle>(AudioCompositeType.Single);
        node.Play([1]);
        rig.Frames(15);

        node.Play([2]);
        rig.Frames(3);
        node.Play([3]);
        rig.Frames(12);

        Assert.Equal(["3"], Playing(node.AudioRoot));
        Assert.Equal(["start", "end", "start"], rig.Heard.Select(h => h.Split(' ')[0]));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new int[0])]
    public void A_single_request_without_ids_plays_audio_id_0(int[]? ids)
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(0, AudioActionType.Once, 1f));
        var node = Node<AudioSingle>(AudioCompositeType.Single);

        node.Play(ids);

        Assert.Equal(["0"], Playing(node.AudioRoot));
    }

    /// <summary>
    /// Before the table is read, Play still makes nodes and returns a GUID, but nothing sounds.
    /// After StopAll the front must not reuse its earlier nodes, whose objects are destroyed.
    /// </summary>
    [Fact]
    public void The_ui_front_plays_before_the_table_is_read_and_makes_fresh_nodes_after_stop_all()
    {
        using AudioRig rig = AudioRig.Start();
        UIAudioManager front = UIAudioManager.Instance;

        int[]? guids = front.Play(AudioCompositeType.Parallel, [3]);
        Assert.Null(front.Play((AudioCompositeType)9, [3]));
        front.Play(AudioCompositeType.Sequence, [3]);
        rig.Frame();

        Assert.Single(guids!);
        Assert.Empty(rig.Heard);
        // The filter is needed because the parallel request made a node as well; after StopAll and
        // one new Play, a single node is left in total.
        AudioCompositeBase first = Assert.Single(AudioManager.Instance.Nodes.Values, n => n is AudioSequence);
        GameObject firstObject = first.AudioRoot!;

        front.StopAll();
        rig.Init(rig.Row(3, AudioActionType.Once, 1f));
        front.Play(AudioCompositeType.Sequence, [3]);
        rig.Frame();

        AudioCompositeBase second = Assert.Single(AudioManager.Instance.Nodes.Values);
        Assert.NotSame(first, second);
        Assert.True(firstObject == null);
        Assert.Equal(["3"], Playing(second.AudioRoot));
    }

    [Fact]
    public void The_scene_front_plays_under_the_given_object()
    {
        using AudioRig rig = AudioRig.Start();
        rig.Init(rig.Row(1, AudioActionType.Loop, 2f, atype: 2));
        var target = new GameObject("Tower");

        SceneAudioManager.Instance.Play(AudioCompositeType.Parallel, target, [1]);
        // The call without an object must add nothing under the tower, which is why just one "1"
        // is expected there.
        SceneAudioManager.Instance.Play(AudioCompositeType.Parallel, null, [1]);

        Assert.Equal(["1"], Playing(target));
        Assert.Equal(1f, AudioRig.Sources(target)[0].spatialBlend);
        Assert.NotNull(GameObject.Find(AudioManager.AudioListenerName));
    }
}
