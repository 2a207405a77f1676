/*
 * Compares the outlet names that screen classes look up in their source with the outlets in their
 * templates. Reflection lists the screens, ScreenTemplateLint reads their classes from the source
 * text, and its Faults method checks a class against a content folder. The first test runs this
 * over the real code and content; the second runs it over small fixtures to prove that the lint
 * reports what it should.
 */
using GameFrame;
using Zuvi.Tests.UI.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI;

/// <summary>Every screen has its template, and every outlet its code looks up is in that template.</summary>
public sealed class ScreenTemplateLintTests
{
    private static readonly string s_fixtures = Repository.PathOf("tests/Zuvi.Tests/UI/Fixtures/screen-templates");

    [Fact]
    public void Every_screen_has_its_template_and_every_outlet_its_code_looks_up()
    {
        Type[] screens = typeof(BaseUI).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseUI)) && !t.IsAbstract).ToArray();
        List<ScreenTemplateLint.SourceClass> classes = ScreenTemplateLint.ReadClasses(Repository.SourceFiles("src"));
        var faults = new List<string>();
        int lookups = 0;
        foreach (Type screen in screens)
        {
            // Matching is by full name; two entries with the same full name would make this throw.
            ScreenTemplateLint.SourceClass? source = classes.SingleOrDefault(c => c.FullName == screen.FullName);
            if (source is null)
            {
                // Faults are collected rather than asserted here, so one run reports every screen
                // in trouble.
                faults.Add(screen.FullName + ": no source declares it under src/");
                continue;
            }
            lookups += source.Lookups.Count;
            faults.AddRange(ScreenTemplateLint.Faults(source, ContentTree.Folder));
        }

        Assert.NotEmpty(screens);
        // Without this check, a reader that recognised no lookups would let the test pass with
        // nothing compared.
        Assert.True(lookups > 0, "The lint read no outlet lookup from the screens' code.");
        Assert.Empty(faults);
    }

    /// <summary>
    /// The rows cover a missing outlet, a missing template, a name that is not a literal and a
    /// screen with no fault, given as null.
    /// </summary>
    [Theory]
    [InlineData("ShopUI", "ShopUI.cs.txt:11: ShopUI looks up the outlet 'Buy' that BundleRes/UI/Shop/ShopUI.prefab lacks")]
    [InlineData("BagUI", "Game.Bag.BagUI: no template at BundleRes/UI/Bag/BagUI.prefab")]
    [InlineData("SlotUI", "SlotUI.cs.txt:12: SlotUI looks up an outlet whose name is not written out, so its template cannot be checked")]
    [InlineData("MailUI", null)]
    public void A_fixture_screen_is_checked_against_its_fixture_template(string screen, string? fault)
    {
        ScreenTemplateLint.SourceClass source = Assert.Single(
            ScreenTemplateLint.ReadClasses(Directory.GetFiles(Path.Combine(s_fixtures, "code"), "*.cs.txt")), c => c.Name == screen);

        List<string> faults = ScreenTemplateLint.Faults(source, Path.Combine(s_fixtures, "content"));

        Assert.Equal(fault is null ? [] : [fault], faults);
        Assert.Contains("BaseUI", source.Bases);
    }
}
