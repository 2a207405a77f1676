using System.Diagnostics.CodeAnalysis;

namespace GameFrame;

/// <summary>Declares which game a data manager class belongs to, and whether its data is synchronised automatically.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "The game's save classes are marked with this name.")]
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ModelRegister : Attribute
{
    public ModelRegister(string gameName, bool autoSyn = true)
    {
        GameName = gameName;
        AutoSyn = autoSyn;
    }

    public string GameName { get; }

    public bool AutoSyn { get; }
}
