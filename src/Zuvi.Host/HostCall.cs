namespace Zuvi.Host;

/// <summary>
/// One host method the stand-in answers: its argument types as letters (i int, l long, b bool, f float,
/// s text, S array of texts), its result type and the answer computed from the arguments.
/// </summary>
internal sealed record HostCall(string Signature, Type Result, Func<object?[], object?> Answer)
{
    /// <summary>Whether the arguments are of the signature's types, in order (a null text counts as a text).</summary>
    public bool Fits(object?[] args)
    {
        if (args.Length != Signature.Length) return false;
        for (int i = 0; i < args.Length; i++)
        {
            object? arg = args[i];
            bool fits = Signature[i] switch
            {
                'i' => arg is int,
                'l' => arg is long,
                'b' => arg is bool,
                'f' => arg is float,
                's' => arg is null or string,
                'S' => arg is null or string[],
                _ => false,
            };
            if (!fits) return false;
        }
        return true;
    }
}
