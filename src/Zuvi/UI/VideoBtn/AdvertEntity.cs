namespace GameFrame;

/// <summary>A weighted list entry with an index.</summary>
public class AdvertEntity : RandomObject
{
    public int index { get; set; }
}
