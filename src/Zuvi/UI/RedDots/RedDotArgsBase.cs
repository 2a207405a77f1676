namespace GameFrame;

/// <summary>The base of the optional argument objects handed to red-dot triggers.</summary>
public class RedDotArgsBase
{
}
