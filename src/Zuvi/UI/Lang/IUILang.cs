namespace GameFrame;

/// <summary>A UI component bound to a language key; <see cref="UIModule.RefreshLang"/> refreshes it when the language changes.</summary>
public interface IUILang
{
    /// <summary>Setting a new key shows its translation.</summary>
    string Key { get; set; }

    /// <summary>What is shown now; setting it shows the given text.</summary>
    string Value { get; set; }

    /// <summary>Shows the translation of the current key in the current language.</summary>
    void Refresh();
}
