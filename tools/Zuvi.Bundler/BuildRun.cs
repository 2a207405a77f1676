/*
 * Turns a content folder into the output folder in stages. Assets are prepared from the resources,
 * bundle and audio roots, entered in two indexes, and checked for broken references; then the
 * output is assembled in memory and synchronised to disk. Most faults are collected in _errors
 * instead of stopping the run, so one build can report many, and Execute returns before touching
 * the output when there are any. The order matters: the engine settings and both indexes must be
 * complete before the first Check, and streaming files are copied after the bundles so that name
 * clashes show.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Zuvi.Bundler.Recipes;
using Zuvi.Engine;
using Zuvi.Engine.Serialization;

namespace Zuvi.Bundler;

/// <summary>One build: gathers the content, checks it, then writes the output when nothing failed.</summary>
internal sealed class BuildRun
{
    private readonly string _content;
    private readonly string _output;
    private readonly List<BuildProblem> _errors = new();
    private readonly List<string> _warnings = new();
    /// <summary>
    /// No fallback is given here, while the bundle index falls back to this one. Bundled assets can
    /// thus refer to built-in ones, but not the other way round.
    /// </summary>
    private readonly ContentAssetIndex _builtInIndex = new(fallback: null, byShortName: false);
    private readonly ContentAssetIndex _bundleIndex;
    /// <summary>
    /// Stays empty when the content has no engine settings or they cannot be read.
    /// </summary>
    private EngineSettings _engineSettings = EngineSettings.Empty;

    public BuildRun(string content, string output)
    {
        _content = content;
        _output = output;
        // Created here because a field initialiser cannot use another instance field.
        _bundleIndex = new ContentAssetIndex(_builtInIndex, byShortName: true);
    }

    public BuildReport Execute()
    {
        if (!Directory.Exists(_content))
        {
            _errors.Add(new BuildProblem(_content, string.Empty, "The content folder does not exist."));
            return Report([], string.Empty, 0);
        }
        // Faulty settings are recorded and replaced by defaults, so the content is still checked
        // in the same run.
        BuildSettings settings = ReadSettings();
        string bundleFolder = StreamingPath(settings.BundleFolder);

        using var fonts = new FontLibrary(_warnings);
        var preparer = new AssetPreparer(new RecipeRenderer(fonts));
        // Both maps lead from an asset path to the source that made it. They are separate so that
        // a path may occur once among the resources and once among the bundles; ignoring case
        // makes "A.png" and "a.png" clash.
        var builtInMadeBy = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var bundleMadeBy = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        List<PreparedAsset> builtIn = PrepareFolder(preparer, ContentBuilder.ResourcesFolder, string.Empty, null, [builtInMadeBy]);
        // Ordinal sorting gives the bundles the same order on every run and machine.
        var bundles = new SortedDictionary<string, List<PreparedAsset>>(StringComparer.Ordinal);
        PrepareFolder(preparer, ContentBuilder.BundleResFolder, string.Empty, bundles, [bundleMadeBy]);
        // Sounds are rendered once and placed in both: the game plays some through built-in resources and
        // others through their bundles, by the same paths.
        builtIn.AddRange(PrepareFolder(preparer, ContentBuilder.AudioFolder, ContentBuilder.AudioFolder + "/", bundles, [builtInMadeBy, bundleMadeBy]));
        // Has to come before the checks, which test layer names against these settings.
        ReadEngineSettings(builtIn);
        foreach (PreparedAsset asset in builtIn) _builtInIndex.Add(asset, null);
        foreach ((string bundle, List<PreparedAsset> assets) in bundles)
        {
            foreach (PreparedAsset asset in assets) _bundleIndex.Add(asset, bundle);
        }

        // The returned set is dropped because built-in assets belong to no bundle and so record no
        // dependencies.
        foreach (PreparedAsset asset in builtIn) Check(asset, _builtInIndex, null);
        // Every bundle gets a set, even an empty one, so the later lookups by name cannot fail.
        var dependencies = bundles.Keys.ToDictionary(b => b, _ => new SortedSet<string>(StringComparer.Ordinal));
        foreach ((string bundle, List<PreparedAsset> assets) in bundles)
        {
            foreach (PreparedAsset asset in assets) dependencies[bundle].UnionWith(Check(asset, _bundleIndex, bundle));
        }
        // Bundles are not written from content that failed its checks.
        if (_errors.Count > 0) return Report([], bundleFolder, 0);

        // Maps each output path, relative to the output folder and with forward slashes, to its
        // bytes. Nothing reaches the disk until Sync.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        List<BuiltBundle> built = WriteBundles(settings, bundles, dependencies, bundleFolder, files);
        foreach (PreparedAsset asset in builtIn) AddBuiltIn(asset, files);
        CopyStreamingAssets(files);
        // Asked again because writing the bundles and copying the streaming files can add faults
        // of their own.
        if (_errors.Count > 0) return Report([], bundleFolder, 0);

        int written = OutputFolder.Sync(_output, [ContentBuilder.ResourcesFolder, ContentBuilder.StreamingAssetsFolder], files);
        return Report(built, bundleFolder, written);
    }

    /// <summary>
    /// An empty bundle folder stays empty in the report, instead of becoming the output folder
    /// itself.
    /// </summary>
    private BuildReport Report(IReadOnlyList<BuiltBundle> bundles, string bundleFolder, int written) =>
        new(bundles, _errors, _warnings, bundleFolder.Length == 0 ? string.Empty : Path.Combine(_output, bundleFolder), written);

    private BuildSettings ReadSettings()
    {
        string file = Path.Combine(_content, BuildSettings.FileName);
        // The settings file is optional; without it the defaults apply and no fault is recorded.
        if (!File.Exists(file)) return new BuildSettings();
        try
        {
            return BuildSettings.Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            _errors.Add(new BuildProblem(BuildSettings.FileName, string.Empty, e.Message));
            return new BuildSettings();
        }
    }

    /// <summary>
    /// Checks the engine settings the built-in resources carry (layers, sorting layers); templates and scenes are
    /// checked against them. Content without them names no layers: a tree that names one fails its check.
    /// </summary>
    private void ReadEngineSettings(List<PreparedAsset> builtIn)
    {
        PreparedAsset? file = builtIn.FirstOrDefault(a => a.AssetPath == EngineSettings.FileName);
        if (file is null) return;
        try
        {
            // Strict decoding throws on invalid bytes, where the ordinary decoder would quietly
            // put replacement characters into names.
            _engineSettings = EngineSettings.Parse(ContentFiles.StrictUtf8.GetString(file.Data));
        }
        catch (EngineSettingsException e)
        {
            _errors.Add(new BuildProblem(file.SourceFile, e.Location, e.Problem));
        }
        catch (DecoderFallbackException)
        {
            _errors.Add(new BuildProblem(file.SourceFile, string.Empty, "The file is not UTF-8 text."));
        }
    }

    /// <summary>
    /// An empty setting puts the bundles directly in the streaming folder, without a trailing
    /// slash.
    /// </summary>
    private static string StreamingPath(string relative) =>
        relative.Length == 0 ? ContentBuilder.StreamingAssetsFolder : ContentBuilder.StreamingAssetsFolder + "/" + relative;

    /// <summary>
    /// Prepares every file of one content root, its asset paths starting with <paramref name="assetPrefix"/>; the
    /// assets are grouped by bundle when <paramref name="bundles"/> is given. An asset path may be made once in each
    /// of the roots that <paramref name="madeBy"/> stands for.
    /// </summary>
    private List<PreparedAsset> PrepareFolder(AssetPreparer preparer, string root, string assetPrefix,
        SortedDictionary<string, List<PreparedAsset>>? bundles, IReadOnlyList<Dictionary<string, string>> madeBy)
    {
        var prepared = new List<PreparedAsset>();
        bool soundsOnly = root == ContentBuilder.AudioFolder;
        List<string> files = ContentFiles.List(Path.Combine(_content, root));
        // One slot per file. PrepareOne writes its own slot and leaves _errors alone, so it can
        // run in parallel without a lock; keep shared state out of it.
        var results = new (IReadOnlyList<PreparedAsset>? Assets, BuildProblem? Problem)[files.Count];
        void PrepareOne(int i)
        {
            string source = root + "/" + files[i];
            // A recipe is judged by what it makes: "hit.wav.recipe.json" counts as "hit.wav" and
            // passes as a sound.
            string made = files[i].EndsWith(RecipeReader.Extension, StringComparison.OrdinalIgnoreCase) ? files[i][..^RecipeReader.Extension.Length] : files[i];
            if (soundsOnly && AssetKinds.FromPath(made) != AssetKind.AudioClip)
            {
                results[i] = (null, new BuildProblem(source, string.Empty, $"Only sounds (\".wav\", \".mp3\" and their recipes) go under {ContentBuilder.AudioFolder}/."));
                return;
            }
            try
            {
                results[i] = (preparer.Prepare(Path.Combine(_content, root, files[i]), assetPrefix + files[i], source), null);
            }
            catch (RecipeException e)
            {
                results[i] = (null, new BuildProblem(source, e.Location, e.Message));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                results[i] = (null, new BuildProblem(source, string.Empty, e.Message));
            }
        }
        // Sounds render on their own, each from its recipe alone, so they render side by side; the results are
        // taken in file order, which keeps the output the same on every run.
        if (soundsOnly) Parallel.For(0, files.Count, PrepareOne);
        else for (int i = 0; i < files.Count; i++) PrepareOne(i);

        for (int i = 0; i < files.Count; i++)
        {
            string source = root + "/" + files[i];
            if (results[i].Problem is { } problem)
            {
                _errors.Add(problem);
                continue;
            }
            IReadOnlyList<PreparedAsset> assets = results[i].Assets!;

            var kept = new List<PreparedAsset>();
            foreach (PreparedAsset asset in assets)
            {
                // Sounds are looked up in both maps, so a sound clashes with a built-in asset as
                // well as with a bundled one of the same path.
                string? other = madeBy.Select(m => m.GetValueOrDefault(asset.AssetPath)).FirstOrDefault(o => o is not null);
                if (other is not null)
                {
                    _errors.Add(new BuildProblem(source, string.Empty, $"It makes the asset '{asset.AssetPath}', which '{other}' makes too."));
                    continue;
                }
                // Recorded at once, so a later file making the same path is the one reported.
                foreach (Dictionary<string, string> made in madeBy) made[asset.AssetPath] = source;
                kept.Add(asset);
            }
            prepared.AddRange(kept);
            // A file whose assets were all refused must not open an empty bundle.
            if (bundles is null || kept.Count == 0) continue;
            // An atlas and its page texture travel together: the bundle is named after the file's first asset.
            string bundle = BundleNaming.BundleFor(assets[0].AssetPath);
            if (!bundles.TryGetValue(bundle, out List<PreparedAsset>? members)) bundles[bundle] = members = new List<PreparedAsset>();
            members.AddRange(kept);
        }
        return prepared;
    }

    /// <summary>Checks a template or scene; returns the other bundles its asset references reach.</summary>
    private SortedSet<string> Check(PreparedAsset asset, ContentAssetIndex index, string? bundle)
    {
        // The set is obtained before validation and read after it: the index adds to it as
        // Validate resolves references. Kinds other than templates and scenes return it as it is.
        SortedSet<string> used = index.Track(bundle);
        if (asset.Kind is not (AssetKind.Template or AssetKind.Scene)) return used;
        // Decoding from bytes keeps a byte order mark as a character, which would not be valid at
        // the start of the JSON.
        string json = Encoding.UTF8.GetString(asset.Data).TrimStart('\uFEFF');
        try
        {
            ObjectTree.Validate(json, asset.SourceFile, index, _engineSettings);
        }
        catch (ObjectTreeException e)
        {
            _errors.Add(new BuildProblem(asset.SourceFile, e.Location, e.Problem));
        }
        // Runs even when validation failed, so both sorts of fault appear in one report.
        foreach ((string location, string problem) in OutletCheck.Duplicates(json)) _errors.Add(new BuildProblem(asset.SourceFile, location, problem));
        return used;
    }

    private List<BuiltBundle> WriteBundles(BuildSettings settings, SortedDictionary<string, List<PreparedAsset>> bundles,
        Dictionary<string, SortedSet<string>> dependencies, string bundleFolder, SortedDictionary<string, byte[]> files)
    {
        var built = new List<BuiltBundle>();
        var manifest = new List<BundleManifestEntry>();
        foreach ((string name, List<PreparedAsset> assets) in bundles)
        {
            byte[] bytes;
            try
            {
                bytes = AssetBundleWriter.WriteBundle(name, assets.Select(a => new BundleAsset(a.AssetPath, a.Kind, a.Data) { SpriteSettings = a.SpriteSettings }), dependencies[name]);
            }
            catch (ArgumentException e)
            {
                // The fault is pinned to the bundle's first file; there is one, since a bundle is
                // created only when assets were kept. Skipping the bundle here does no harm, as
                // the recorded error stops the output.
                _errors.Add(new BuildProblem(assets[0].SourceFile, string.Empty, e.Message));
                continue;
            }
            files[bundleFolder + "/" + name] = bytes;
            built.Add(Describe(name, bytes, assets.Select(a => a.AssetPath).ToArray(), dependencies[name].ToArray()));
            // The hash covers the finished bytes, so it changes whenever the content of the bundle
            // does.
            manifest.Add(new BundleManifestEntry(name, dependencies[name].ToArray(), Hash128.Compute(bytes)));
        }

        // Written after the loop because it needs the hash and dependencies of all the other
        // bundles. It has no entry for itself.
        byte[] manifestBytes = AssetBundleWriter.WriteManifestBundle(settings.GameName, manifest);
        files[bundleFolder + "/" + settings.GameName] = manifestBytes;
        built.Add(Describe(settings.GameName, manifestBytes, [AssetBundleWriter.ManifestAssetName], []));
        // The manifest bundle was added last, so the list is sorted again to put it in its place
        // by name.
        built.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));

        // Comes last because it draws on the finished bundles, the manifest bundle included. The
        // list file itself is not among them.
        string list = BundleListWriter.Write(settings.ResourceVersion, settings.ResourceVersionData, built);
        files[bundleFolder + "/" + BundleListWriter.FileName] = BundleListWriter.Encode(list, settings.EncryptBundleList);
        return built;
    }

    /// <summary>
    /// The name serves as both of the first two values; the checksum is the MD5 of the bytes in
    /// lower-case hex.
    /// </summary>
    private static BuiltBundle Describe(string name, byte[] bytes, string[] assets, string[] dependencies) =>
        new(name, name, Convert.ToHexStringLower(MD5.HashData(bytes)), (ulong)bytes.LongLength, assets, dependencies);

    private static void AddBuiltIn(PreparedAsset asset, SortedDictionary<string, byte[]> files)
    {
        string path = ContentBuilder.ResourcesFolder + "/" + asset.AssetPath;
        files[path] = asset.Data;
        // Outside a bundle the sprite settings need a file of their own, beside the texture and
        // with its extension replaced. Inside a bundle they travel with the asset.
        if (asset.SpriteSettings is not null)
            files[ContentBuilder.ResourcesFolder + "/" + AssetKinds.StripExtension(asset.AssetPath) + AssetKinds.SpriteSettingsExtension] = Encoding.UTF8.GetBytes(asset.SpriteSettings);
    }

    private void CopyStreamingAssets(SortedDictionary<string, byte[]> files)
    {
        foreach (string relative in ContentFiles.List(Path.Combine(_content, ContentBuilder.StreamingAssetsFolder)))
        {
            string path = ContentBuilder.StreamingAssetsFolder + "/" + relative;
            // The map already holds the bundles, the manifest and the bundle list, so a content
            // file of the same path is refused instead of replacing one of them.
            if (files.ContainsKey(path))
            {
                _errors.Add(new BuildProblem(path, string.Empty, "The build writes a bundle file of the same name here."));
                continue;
            }
            files[path] = File.ReadAllBytes(Path.Combine(_content, ContentBuilder.StreamingAssetsFolder, relative));
        }
    }
}
