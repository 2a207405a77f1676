using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Tests.Lang;

/// <summary>A language-bound component that counts its refreshes.</summary>
public sealed class LangProbe : Behaviour, IUILang
{
    public int Refreshes;

    public string Key { get; set; } = string.Empty;

    public string Value { get; set; } = string.Empty;

    public void Refresh() => Refreshes++;
}
