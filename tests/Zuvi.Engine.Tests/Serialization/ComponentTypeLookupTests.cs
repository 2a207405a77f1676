/*
 * Checks how ComponentTypes.Find turns a name into a component type, or into null with a reason.
 * The theory covers accepted and rejected names, and the fact watches the TypeScans counter to
 * show that full names need no scan of an assembly's types.
 */
using Zuvi.Engine.Serialization;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.Serialization;

/// <summary>Component types named in trees are found by full or unique short name, and nothing else passes for one.</summary>
public sealed class ComponentTypeLookupTests
{
    private sealed class NestedProbe : Behaviour
    {
    }

    /// <summary>
    /// Looked up only by the scan test, so no row of the theory asks for it.
    /// </summary>
    private sealed class ScanProbe : Behaviour
    {
    }

    /// <summary>
    /// A null type goes with the start of the expected reason, and a found type with no reason.
    /// GameObject and Behaviour exist but are refused as components, and so is a name with an
    /// assembly suffix. A nested type's full name joins the two classes with "+".
    /// </summary>
    public static TheoryData<string, Type?, string?> Lookups => new()
    {
        { "Zuvi.Engine.UI.Image", typeof(Image), null },
        { "GameFrame.UIOutlet", typeof(GameFrame.UIOutlet), null },
        { typeof(NestedProbe).FullName!, typeof(NestedProbe), null },
        { "MeshRenderer", typeof(MeshRenderer), null },
        { "Twin", null, "component type 'Twin' is ambiguous" },
        { "NoSuchThing", null, "unknown component type 'NoSuchThing'" },
        { "Zuvi.Engine.NoSuchThing", null, "unknown component type 'Zuvi.Engine.NoSuchThing'" },
        { "Zuvi.Engine.GameObject", null, "unknown component type 'Zuvi.Engine.GameObject'" },
        { "Zuvi.Engine.Behaviour", null, "unknown component type 'Zuvi.Engine.Behaviour'" },
        { "Zuvi.Engine.UI.Image, Zuvi.Engine", null, "unknown component type 'Zuvi.Engine.UI.Image, Zuvi.Engine'" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_name_gives_its_component_type_or_says_why_not(string name, Type? expected, string? problem)
    {
        Type? found = ComponentTypes.Find(name, out string? reason);

        Assert.Equal(expected, found);
        if (problem is null) Assert.Null(reason);
        else Assert.StartsWith(problem, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Full_names_are_found_without_listing_the_types_of_any_assembly()
    {
        // The counter is shared and may already be above zero, so only its change is compared.
        int scans = ComponentTypes.TypeScans;

        Assert.Equal(typeof(ScanProbe), ComponentTypes.Find(typeof(ScanProbe).FullName!, out _));
        Assert.Equal(typeof(GameFrame.ButtonScale), ComponentTypes.Find("GameFrame.ButtonScale", out _));
        // A full name that matches nothing must also fail without a scan.
        Assert.Null(ComponentTypes.Find("Zuvi.Engine.Tests.NoSuchComponent", out _));

        Assert.Equal(scans, ComponentTypes.TypeScans);
    }
}
