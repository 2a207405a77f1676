using System.Text.Json;
using Zuvi.Bundler;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Bundler;

/// <summary>
/// The game's own sounds, built from the repository's content: every clip the audio table names loads both as
/// a built-in resource (path without ".mp3") and from its bundle (the path lower-cased + ".unity3d", the asset
/// named by the file name up to its first dot).
/// </summary>
public sealed class AudioContentTests : IDisposable
{
    // A column missing, misspelt or of another type fails the read.
    private static readonly JsonSerializerOptions s_strict = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
    };

    private readonly ContentFolder _output = new();
    private readonly BuildReport _report;

    public AudioContentTests()
    {
        EngineLoop.Reset();
        _report = new ContentBuilder().Build(Repository.PathOf("content"), _output.Path);
        Assert.True(_report.Succeeded, string.Join("\n", _report.Errors));
        Application.SetFolders(Path.Combine(_output.Path, "Data"), Path.Combine(_output.Path, "StreamingAssets"), Path.Combine(_output.Path, "Resources"));
    }

    public void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        EngineLoop.Reset();
        _output.Dispose();
    }

    /// <summary>One row of the audio table with exactly the columns the audio code reads.</summary>
    private sealed record AudioRow(int id, int VoiceType, int Atype, int Ptype, int StartTime, int EndTime, float Vol, string ResPath);

    private sealed record AudioTable(List<AudioRow> Datas);

    private List<AudioRow> Rows()
    {
        AssetBundle config = AssetBundle.LoadFromFile(Path.Combine(_report.BundleFolder, "data/config.unity3d"))!;
        string text = config.LoadAsset<TextAsset>("AudioConfig")!.text;
        return JsonSerializer.Deserialize<AudioTable>(text, s_strict)!.Datas;
    }

    [Fact]
    public void The_click_loads_from_the_built_in_resources_and_from_its_bundle()
    {
        AudioClip builtIn = Resources.Load<AudioClip>("Audio/Once/Click")!;
        AssetBundle bundle = AssetBundle.LoadFromFile(Path.Combine(_report.BundleFolder, "audio/once/click.mp3.unity3d"))!;
        AudioClip bundled = bundle.LoadAsset<AudioClip>("Click")!;

        foreach (AudioClip clip in new[] { builtIn, bundled })
        {
            Assert.Equal("Click", clip.name);
            Assert.Equal((1, 44100, 2646), (clip.channels, clip.frequency, clip.samples));
        }
        float[] a = new float[builtIn.samples], b = new float[bundled.samples];
        builtIn.GetData(a, 0);
        bundled.GetData(b, 0);
        Assert.Equal(a, b);
        // The interface level: a peak of -6 dBFS.
        Assert.InRange(a.Max(MathF.Abs), 0.49f, 0.51f);
    }

    [Fact]
    public void Every_audio_row_parses_and_its_clip_is_in_its_bundle_and_built_in()
    {
        List<AudioRow> rows = Rows();

        int[] effects = [1, 2, 3, 5, 6, 7, 8, 9, 10, 11, 12, 14, 15, 16, 17, 18, 20, 21, 22, 23, 24, 25];
        Assert.Equal([.. effects, 101, 102, 103, 104, 105], rows.Select(r => r.id));
        foreach (AudioRow row in rows)
        {
            bool music = row.id >= 100;
            Assert.Equal((music ? 1 : 2, 1, music ? 2 : 1, 0, 0, 1f), (row.VoiceType, row.Atype, row.Ptype, row.StartTime, row.EndTime, row.Vol));
            Assert.StartsWith(music ? "Audio/Music/" : "Audio/Once/", row.ResPath, StringComparison.Ordinal);
            Assert.EndsWith(".mp3", row.ResPath, StringComparison.Ordinal);

            string file = row.ResPath[(row.ResPath.LastIndexOf('/') + 1)..];
            string assetName = file[..file.IndexOf('.', StringComparison.Ordinal)];
            AssetBundle bundle = AssetBundle.LoadFromFile(Path.Combine(_report.BundleFolder, row.ResPath.ToLowerInvariant() + ".unity3d"))!;
            Assert.True(bundle != null, row.ResPath);
            AudioClip clip = bundle.LoadAsset<AudioClip>(assetName)!;
            Assert.True(clip != null, row.ResPath);
            Assert.True(Resources.Load<AudioClip>(row.ResPath[..^".mp3".Length]) != null, row.ResPath);
            if (music) Assert.InRange(clip.length, 13f, 19f);
            // Attack sounds restart on one source per id, so they stay short; the roar is the one long cry.
            else if (row.id is >= 11 and <= 24 and not 23) Assert.True(clip.length <= 0.5f, $"{row.ResPath} lasts {clip.length} s");
            bundle.Unload(true);
        }
    }
}
