/*
 * Supplies an enum that JSON stores by name, such as "Sliced".
 */
namespace Zuvi.Engine.Tests.Serialization.Fixtures;

public enum PanelMode
{
    Simple = 0,
    Sliced = 1,
    Filled = 2,
}
