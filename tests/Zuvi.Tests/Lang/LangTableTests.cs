using GameFrame;
using Zuvi.TestKit;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Lang;

public sealed class LangTableTests
{
    // Each table has a good row "A" before the damage: a half-read table would answer it.
    [Theory]
    [InlineData("LanguageConfig", "[{\"id\":\"A\",\"en\":\"a\"},{\"id\":null,\"en\":\"b\"}]")]
    [InlineData("LanguageConfig", "[{\"id\":\"A\",\"en\":\"a\"},null]")]
    [InlineData("LanguageConfig", "[{\"id\":\"A\",\"en\":\"a\"},{\"en\":")]
    [InlineData("MLanguageImageConfig", "[{\"id\":\"A\",\"en\":[\"a\",\"atlas\"]},{\"id\":null}]")]
    public void A_damaged_language_table_gives_no_table_and_one_warning(string table, string text)
    {
        using BundleRig rig = BundleRig.WithConfigTables((table, text));
        LangModule module = GameFrameEntry.GetModule<LangModule>();

        for (int lookup = 0; lookup < 2; lookup++)
        {
            Assert.Equal("A", module.Get("A", ELangType.EN));
            Assert.Equal(["", ""], module.GetImageData("A", ELangType.EN));
        }

        LogEntry warning = Assert.Single(rig.Log.Warnings);
        Assert.Contains("[" + table + "]", warning.Message, StringComparison.Ordinal);
        Assert.Empty(rig.Log.Errors);
    }
}
