namespace Zuvi.Bundler;

/// <summary>
/// One bundle file the build wrote: its name (the lookup key), its file name in the bundle folder, the MD5 of
/// the file as lower-case hexadecimal, its size in bytes, its asset paths and the bundles it depends on.
/// </summary>
public sealed record BuiltBundle(string Name, string FileName, string Md5, ulong Size, IReadOnlyList<string> Assets, IReadOnlyList<string> Dependencies);
