/*
 * Builds bundle files with one precise fault each and checks how the loader reports them. The
 * faults come in two groups: those the loader must catch while opening the bundle, tried from a
 * file both synchronously and asynchronously, and those confined to one asset, where the bundle
 * opens from memory and only LoadAsset gives null. Fixtures are looked up by a string key, so the
 * theory data holds short names instead of byte arrays. In both groups exactly one error must be
 * logged, and its text must identify both the bundle and the fault.
 */
using System.Buffers.Binary;
using System.Text;
using Zuvi.Engine.Tests.Assets;

namespace Zuvi.Engine.Tests.Bundles;

/// <summary>Damaged and forged bundle files fail as a load that gives nothing and logs one error, never with another exception.</summary>
public sealed class HostileBundleTests : IDisposable
{
    private const string TextAsset = """{ "path": "A.txt", "kind": "Text", "entry": "assets/A.txt" }""";
    private static readonly (string, byte[]) s_textEntry = ("assets/A.txt", "hello hello hello"u8.ToArray());
    /// <summary>
    /// Holds the log, the error list and the scratch folder for one test; Dispose hands the
    /// teardown over to it.
    /// </summary>
    private readonly AssetTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The arguments are raw JSON text, not values, so a string needs its own quotes and null can
    /// be passed as the bare word. The defaults agree with the one stored entry, so a fixture that
    /// replaces one argument has that as its only fault.
    /// </summary>
    private static byte[] Document(string name = "\"hostile.unity3d\"", string dependencies = "[]", string assets = "[" + TextAsset + "]") =>
        BundleFixture.WithDocument($$"""{ "version": 1, "name": {{name}}, "dependencies": {{dependencies}}, "assets": {{assets}} }""", s_textEntry);

    /// <summary>
    /// Goes through the real writer, so the result is well formed until Declaring or a malformed
    /// payload spoils it.
    /// </summary>
    private static byte[] Written(params BundleAsset[] assets) => AssetBundleWriter.WriteBundle("hostile.unity3d", assets);

    private static BundleAsset Text => new("A.txt", AssetKind.Text, "hello hello hello"u8.ToArray());

    // Bundles that must fail when they are opened, with what the error names.
    private static readonly Dictionary<string, (byte[] Bytes, string Names)> s_unopenable = new()
    {
        ["name-null"] = (Document(name: "null"), "'name'"),
        ["name-missing"] = (BundleFixture.WithDocument("""{ "version": 1, "dependencies": [], "assets": [] }"""), "'name'"),
        ["assets-missing"] = (BundleFixture.WithDocument("""{ "version": 1, "name": "hostile.unity3d", "dependencies": [] }"""), "'assets'"),
        ["dependencies-null"] = (Document(dependencies: "null"), "'dependencies'"),
        ["dependencies-with-null"] = (Document(dependencies: "[null]"), "'dependencies'"),
        ["assets-null"] = (Document(assets: "null"), "'assets'"),
        ["assets-with-null"] = (Document(assets: "[null]"), "'assets[0]'"),
        ["asset-entry-null"] = (Document(assets: """[{ "path": "A.txt", "kind": "Text", "entry": null }]"""), "'entry'"),
        ["asset-entry-not-in-the-archive"] = (Document(assets: """[{ "path": "A.txt", "kind": "Text", "entry": "assets/B.txt" }]"""), "'assets/B.txt'"),
        ["asset-declares-4-GB"] = (BundleFixture.Declaring(Written(Text), "assets/A.txt", null, 0xFFFFFFFF), "declares 4294967295 bytes"),
        ["document-declares-4-GB"] = (BundleFixture.Declaring(Written(Text), "bundle.json", null, 0xFFFFFFFF), "declares 4294967295 bytes"),
        ["compressed-size-past-the-archive"] = (BundleFixture.Declaring(Written(Text), "assets/A.txt", 0xFFFFFFFF, null), "'assets/A.txt' declares"),
        ["document-inflates-past-its-declared-size"] = (BundleFixture.Declaring(Written(Text), "bundle.json", null, 40), "'bundle.json' does not hold the size"),
    };

    /// <summary>
    /// Yields each fixture twice, with async false and then true, so both ways of loading meet the
    /// same bytes.
    /// </summary>
    public static TheoryData<string, bool> Unopenable()
    {
        var data = new TheoryData<string, bool>();
        foreach (string fixture in s_unopenable.Keys)
        {
            data.Add(fixture, false);
            data.Add(fixture, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void Bundle_with_a_null_field_or_a_forged_size_is_refused_when_opened_with_one_error_naming_it(string fixture, bool async)
    {
        (byte[] bytes, string names) = s_unopenable[fixture];
        // Registered before the load, because the load itself logs the error.
        _world.Log.Expect(names);
        string path = AssetTestWorld.Write(Path.Combine(_world.Scratch, fixture + ".unity3d"), bytes);

        AssetBundle? bundle;
        if (async)
        {
            AssetBundleCreateRequest request = AssetBundle.LoadFromFileAsync(path);
            // An asynchronous request needs the world to be run until it is done before its bundle
            // can be read.
            _world.RunUntilDone(request);
            bundle = request.assetBundle;
        }
        else bundle = AssetBundle.LoadFromFile(path);

        Assert.Null(bundle);
        string error = Assert.Single(_world.Errors);
        // The file is named after the fixture, while the JSON inside says hostile.unity3d, so this
        // match shows that the error names the file that was loaded.
        Assert.Contains(fixture + ".unity3d", error, StringComparison.Ordinal);
        Assert.Contains(names, error, StringComparison.Ordinal);
        // A refused bundle must not stay behind in the list of loaded bundles.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    // Bundles that open, holding one asset that must load as nothing with one error.
    public static TheoryData<string, Type, string> UnreadableAssets() => new()
    {
        { "texture-declares-fewer-bytes-than-it-holds", typeof(Texture2D), "does not hold the size" },
        { "text-inflates-past-its-declared-size", typeof(Zuvi.Engine.TextAsset), "'assets/A.txt' does not hold the size" },
        { "texture-with-a-chunk-length-near-int-max", typeof(Texture2D), "a chunk is longer than the file" },
        { "clip-with-a-chunk-length-near-int-max", typeof(AudioClip), "a chunk is longer than the file" },
        { "manifest-with-a-null-bundle", typeof(AssetBundleManifest), "'bundles[0]'" },
        { "manifest-with-null-dependencies", typeof(AssetBundleManifest), "'dependencies'" },
    };

    /// <summary>
    /// Each fixture leaves the bundle document readable and spoils a single asset. The text case
    /// stores 17 bytes but declares 5. The PNG case has a big-endian chunk length of 0x7FFFFFF3, or
    /// 2147483635: adding the 12 bytes of length, type and checksum gives exactly int.MaxValue, so
    /// adding the 8-byte signature as well no longer fits an int.
    /// </summary>
    private static byte[] AssetFixture(string fixture) => fixture switch
    {
        "texture-declares-fewer-bytes-than-it-holds" =>
            BundleFixture.Declaring(Written(new BundleAsset("Icon.png", AssetKind.Texture, AssetTestWorld.Png(2, 2))), "assets/Icon.png", null, 3),
        "text-inflates-past-its-declared-size" => BundleFixture.Declaring(Written(Text), "assets/A.txt", null, 5),
        "texture-with-a-chunk-length-near-int-max" =>
            Written(new BundleAsset("Icon.png", AssetKind.Texture, [.. PngFixture.Signature, 0x7F, 0xFF, 0xFF, 0xF3, .. "IHDR"u8, .. new byte[17]])),
        "clip-with-a-chunk-length-near-int-max" => Written(new BundleAsset("Beep.wav", AssetKind.AudioClip, ChunkLengthNearIntMax(AssetTestWorld.Wav([0], 1, 8000)))),
        "manifest-with-a-null-bundle" => Written(Manifest("""{ "bundles": [null] }""")),
        "manifest-with-null-dependencies" => Written(Manifest("""{ "bundles": [{ "name": "a.unity3d", "hash": "", "dependencies": null }] }""")),
        _ => throw new ArgumentOutOfRangeException(nameof(fixture)),
    };

    /// <summary>The WAV file with its format chunk's length (bytes 16 to 19) set near int.MaxValue.</summary>
    private static byte[] ChunkLengthNearIntMax(byte[] wav)
    {
        // WAV lengths are little-endian, so the bytes become F0 FF FF 7F, or 2147483632. The
        // chunk's data starts at byte 20, and 2147483632 + 20 exceeds int.MaxValue, so an end
        // offset computed in 32 bits would wrap to a negative number. The array is changed in
        // place and returned.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 0x7FFFFFF0);
        return wav;
    }

    private static BundleAsset Manifest(string json) => new(AssetBundleWriter.ManifestAssetName, AssetKind.Manifest, Encoding.UTF8.GetBytes(json));

    [Theory]
    [MemberData(nameof(UnreadableAssets))]
    public void Asset_that_cannot_be_read_loads_as_nothing_with_one_error(string fixture, Type type, string names)
    {
        _world.Log.Expect(names);
        // The bundle has to open here, since the fault lies in the asset; a null would break the
        // next statement.
        AssetBundle bundle = AssetBundle.LoadFromMemory(AssetFixture(fixture))!;

        // Each fixture holds one asset, so index 0 finds it whatever its name is.
        Assert.Null(bundle.LoadAsset(bundle.GetAllAssetNames()[0], type));

        string error = Assert.Single(_world.Errors);
        // A bundle loaded from memory has no path, so the name expected here is the one given to
        // the writer.
        Assert.Contains("hostile.unity3d", error, StringComparison.Ordinal);
        Assert.Contains(names, error, StringComparison.Ordinal);
    }
}
