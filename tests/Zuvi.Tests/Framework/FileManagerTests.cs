/*
 * Checks how FileManager saves, reads, lists and deletes, against real files in a folder that
 * belongs to one test. The constructor creates that folder inside the data folder of a freshly
 * started game world, PathOf builds paths in it, and Dispose ends the world. Tests of failing
 * saves put a FailingStream behind FileManager.OpenTempStream and then look at the files, the
 * error log and the showToast calls recorded by the host. The notice tests need the framework's
 * text table copied and the SDK initialised before the save fails.
 */
using GameFrame;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Framework.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework;

public sealed class FileManagerTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();
    private readonly string _dir;

    public FileManagerTests()
    {
        // Backslashes become forward slashes so that PathOf yields one separator style on each
        // platform; the listing test relies on this when it demands results without backslashes.
        _dir = Path.Combine(_world.Game.DataFolder, "files").Replace('\\', '/');
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => _world.Dispose();

    private static FileManager Files => FileManager.Instance;

    private string PathOf(string name) => _dir + "/" + name;

    /// <summary>
    /// The two save calls report failure differently: SaveFile returns normally and leaves an error
    /// in the log, while SaveAllLines lets the IOException through to its caller. In both cases the
    /// target keeps its old text.
    /// </summary>
    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole_and_no_temporary_behind()
    {
        string path = PathOf("save.txt");
        File.WriteAllText(path, "old content");
        FileManager.OpenTempStream = p => new FailingStream(p, 3);
        _world.Log.Expect("存储文件失败");

        Files.SaveFile(path, "new content that does not fit");
        Assert.Throws<IOException>(() => Files.SaveAllLines(path, ["a", "b"]));

        Assert.Equal("old content", File.ReadAllText(path));
        // A leftover temporary in the same folder would appear here as a second name.
        Assert.Equal(["save.txt"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    /// <summary>The framework's own text table, as the content ships it.</summary>
    private void InstallFrameworkTexts()
    {
        string folder = Path.Combine(_world.Game.ResourcesFolder, "Config");
        Directory.CreateDirectory(folder);
        File.Copy(Repository.PathOf("content/Resources/Config/GFLanguageConfig.txt"), Path.Combine(folder, "GFLanguageConfig.txt"));
    }

    /// <summary>
    /// Makes one save fail and returns normally, because SaveFileBytes does not throw the stream's
    /// error. Callers can therefore go straight on to inspect the notice.
    /// </summary>
    private void FailOneSave()
    {
        string path = PathOf("save.bin");
        FileManager.OpenTempStream = p => new FailingStream(p, 0);
        _world.Log.Expect("存储文件失败");
        _world.Game.Step();
        Files.SaveFileBytes(path, [9, 9, 9, 9]);
    }

    [Theory]
    [InlineData(ELangType.EN, "Saving failed. Please check your device's free storage.")]
    [InlineData(ELangType.ZH_CN, "存档保存失败，请检查设备存储空间")]
    public void The_save_failure_notice_reads_in_the_language_the_player_chose(ELangType language, string expected)
    {
        InstallFrameworkTexts();
        KLVSDKManager.InitSDK();
        LangModule lang = GameFrameEntry.GetModule<LangModule>();
        lang.OnInit();
        lang.OnStart();
        lang.SetLocalLangLibrary(LocalELangLibrary.EN | LocalELangLibrary.ZH_CN, ELangType.EN);
        // Set after the library call, which was given EN, so the ZH_CN case passes only if the
        // notice follows this later choice.
        lang.LangType = language;

        FailOneSave();

        // Single also fails the test if the save raised no toast or more than one.
        Assert.Equal(expected, _world.Host.CallsOf("showToast").Single().Arg(0));
    }

    /// <summary>
    /// LangModule is never initialised or started here, yet the toast still carries a readable
    /// text, the Chinese one, rather than an empty string or a key.
    /// </summary>
    [Fact]
    public void Before_the_language_module_starts_the_built_in_texts_give_the_notice()
    {
        InstallFrameworkTexts();
        KLVSDKManager.InitSDK();

        FailOneSave();

        Assert.Equal("存档保存失败，请检查设备存储空间", _world.Host.CallsOf("showToast").Single().Arg(0));
    }

    [Fact]
    public void Ten_failing_saves_within_a_second_give_one_notice_and_ten_error_lines()
    {
        InstallFrameworkTexts();
        KLVSDKManager.InitSDK();
        string path = PathOf("save.bin");
        File.WriteAllBytes(path, [1, 2, 3]);
        FileManager.OpenTempStream = p => new FailingStream(p, 0);
        _world.Log.Expect("存储文件失败");
        _world.Game.Step();

        // The saves happen at 0.0, 0.1 and so on up to 0.9 seconds after the first, so all ten
        // fall inside one second. The toast is limited to one in that time, but the log still gets
        // a line for each failure.
        for (int i = 0; i < 10; i++)
        {
            Files.SaveFileBytes(path, [9, 9, 9, 9]);
            _world.Game.Advance(0.1);
        }

        Assert.Single(_world.Host.CallsOf("showToast"));
        Assert.Equal(10, _world.Log.Errors.Count(e => e.Message.StartsWith("存储文件失败", StringComparison.Ordinal)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }

    [Fact]
    public void Saving_creates_the_folder_and_replaces_a_file_that_stands_in_its_place()
    {
        // A plain file now holds the name that the next save needs as a folder, so the save has to
        // remove it first.
        File.WriteAllText(PathOf("blocker"), "x");
        Files.SaveFile(PathOf("blocker/a.txt"), "a");
        Files.SaveFile(PathOf("deep/er/b.txt"), "中文");

        Assert.Equal("a", Files.ReadFileText(PathOf("blocker/a.txt")));
        Assert.Equal("中文", Files.ReadFileText(PathOf("deep/er/b.txt")));
        // Comparing bytes rather than text proves UTF-8 without a byte order mark: the two
        // characters must give exactly six bytes.
        Assert.Equal(Encoding("中文"), File.ReadAllBytes(PathOf("deep/er/b.txt")));
    }

    private static byte[] Encoding(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Callers must know which result to test for. Missing text reads as an empty string, missing
    /// bytes and lines as null, and a missing size as 0. For a missing folder the GetSubFiles pair
    /// gives an empty list, whereas the GetAllFiles pair and GetSubFolders give null.
    /// </summary>
    [Fact]
    public void Reads_of_missing_files_answer_their_missing_results()
    {
        Assert.Equal(string.Empty, Files.ReadFileText(PathOf("none")));
        Assert.Null(Files.ReadFileBytes(PathOf("none")));
        Assert.Null(Files.ReadAllLines(PathOf("none")));
        Assert.Equal(0, Files.GetFileSize(PathOf("none")));
        Assert.Empty(Files.GetSubFiles(PathOf("missing"), "txt"));
        Assert.Empty(Files.GetSubFilesExcept(PathOf("missing"), "txt"));
        Assert.Null(Files.GetAllFiles(PathOf("missing"), "txt"));
        Assert.Null(Files.GetAllFilesExcept(PathOf("missing"), "txt"));
        Assert.Null(Files.GetSubFolders(PathOf("missing")));
    }

    [Fact]
    public void Listings_filter_by_extension_and_a_file_without_one_matches_no_extension()
    {
        Files.SaveFile(PathOf("tree/a.txt"), "");
        Files.SaveFile(PathOf("tree/abc"), "");
        Files.SaveFile(PathOf("tree/sub/b.TxT"), "");
        Files.SaveFile(PathOf("tree/sub/c.png"), "");

        // Case is ignored on both sides, so "TXT" finds .txt and .TxT, also in subfolders. An
        // empty extension means no filter.
        Assert.Equal(["a.txt", "b.TxT"], Names(Files.GetAllFiles(PathOf("tree"), "TXT")));
        Assert.Equal(["a.txt", "abc", "b.TxT", "c.png"], Names(Files.GetAllFiles(PathOf("tree"), "")));
        // "abc" ends in c but has no dot, so comparing only the end of the name would wrongly
        // match it.
        Assert.Empty(Files.GetAllFiles(PathOf("tree"), "c")!);
        Assert.Equal(["abc", "b.TxT", "c.png"], Names(Files.GetAllFilesExcept(PathOf("tree"), "txt")));
        var wanted = new List<string> { "PNG" };
        Assert.Equal(["c.png"], Names(Files.GetAllFilesIncludeList(PathOf("tree"), wanted)));
        // The call lowercases the caller's own list in place.
        Assert.Equal(["png"], wanted);
        Assert.All(Files.GetAllFiles(PathOf("tree"), "")!, p => Assert.DoesNotContain('\\', p));
    }

    /// <summary>
    /// Sorts by ordinal value because the tests should not depend on the order in which the file
    /// system lists entries.
    /// </summary>
    private static IEnumerable<string?> Names(List<string>? paths) => paths!.Select(Path.GetFileName).Order(StringComparer.Ordinal);

    [Fact]
    public void RemoveEmptyDirectory_removes_empty_trees_and_keeps_every_folder_above_a_file()
    {
        Directory.CreateDirectory(PathOf("empty/a/b"));
        Directory.CreateDirectory(PathOf("kept/a/b"));
        Directory.CreateDirectory(PathOf("kept/c"));
        File.WriteAllText(PathOf("kept/a/b/file"), "x");

        Assert.True(Files.RemoveEmptyDirectory(PathOf("empty")));
        Assert.False(Directory.Exists(PathOf("empty")));
        // False means that the folder itself stayed because a file lies somewhere below it; its
        // empty branch kept/c is removed all the same.
        Assert.False(Files.RemoveEmptyDirectory(PathOf("kept")));
        Assert.True(File.Exists(PathOf("kept/a/b/file")));
        Assert.False(Directory.Exists(PathOf("kept/c")));
        Assert.Throws<ArgumentException>(() => Files.RemoveEmptyDirectory(""));
    }

    [Fact]
    public void DeletDir_empties_the_folder_and_keeps_it()
    {
        Files.SaveFile(PathOf("game/x/y.txt"), "y");
        Files.SaveFile(PathOf("game/z.txt"), "z");

        Files.DeletDir(PathOf("game"));

        Assert.True(Directory.Exists(PathOf("game")));
        Assert.Empty(Directory.GetFileSystemEntries(PathOf("game")));
    }
}
