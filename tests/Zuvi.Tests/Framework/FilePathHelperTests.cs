/*
 * Pins down how FilePathHelper cuts extensions, file names, table names and pack names out of path
 * strings. The inputs are plain text, so no file has to exist.
 */
using GameFrame;

namespace Zuvi.Tests.Framework;

public sealed class FilePathHelperTests
{
    /// <summary>
    /// A path without a separator gives null even when it has an extension, as "a.txt" shows. Dots
    /// in folder names do not count, and a trailing dot gives null, not an empty string.
    /// </summary>
    [Theory]
    [InlineData("dir/a.b.txt", "txt")]
    [InlineData("/x/a.txt", "txt")]
    [InlineData("C:\\x\\a.PNG", "PNG")]
    [InlineData("dir/abc", null)]
    [InlineData("C:/x/README", null)]
    [InlineData("/x/.gitignore", "gitignore")]
    [InlineData("dir.d/abc", null)]
    [InlineData("a.txt", null)]
    [InlineData("dir/a.", null)]
    [InlineData("", null)]
    public void GetExName_is_the_text_after_the_last_dot_of_the_last_segment(string path, string? expected) =>
        Assert.Equal(expected, FilePathHelper.GetExName(path));

    /// <summary>
    /// Unlike GetExName this goes by the first dot, so "dir/a.b.txt" loses ".b.txt".
    /// </summary>
    [Theory]
    [InlineData("dir/a.b.txt", "dir/a")]
    [InlineData("dir/abc", "dir/abc")]
    public void RemoveExName_cuts_at_the_first_dot(string path, string expected) => Assert.Equal(expected, FilePathHelper.RemoveExName(path));

    [Theory]
    [InlineData("a/b/c.txt", "c.txt")]
    [InlineData("a\\b\\c.txt", "c.txt")]
    [InlineData("c.txt", null)]
    public void GetFileName_is_the_last_segment(string path, string? expected) => Assert.Equal(expected, FilePathHelper.GetFileName(path));

    [Fact]
    public void Table_and_pack_names_come_from_backslash_paths()
    {
        Assert.Equal("RoleAConfig", FilePathHelper.GetTableName("C:\\data\\RoleAConfig.txt"));
        Assert.Equal("common", FilePathHelper.GetPackName("C:\\bundles\\common"));
        // A pack name with an extension is refused with null, not trimmed.
        Assert.Null(FilePathHelper.GetPackName("C:\\bundles\\common.unity3d"));
    }
}
