namespace GameFrame.Resources;

/// <summary>One bundle line of a bundle list: its name, file, digest, size and version.</summary>
public class PatchElement
{
    /// <summary>The bundle name the loaders ask for (the lookup key).</summary>
    public string EName = string.Empty;

    /// <summary>The bundle's file under the list's folder; checked to stay inside it.</summary>
    public string ObfuscatorName = string.Empty;

    /// <summary>The file's digest as text, compared as text.</summary>
    public string MD5 = string.Empty;

    public ulong Size;

    public int Version;

    /// <summary>Never set by the reader; the list-wide flag is the manifest's.</summary>
    public bool IsEncrypAB;

    /// <summary>The line in the five-field form.</summary>
    public string GetFileString() => EName + "|" + ObfuscatorName + "|" + MD5 + "|" + Size + "|" + Version;
}
