namespace GameFrame;

/// <summary>A whole table in the object form: {"Datas":[ row, row, ... ]}.</summary>
public class UnSerialization<T>
{
    /// <summary>The rows; null until the first row is added (or when the text has no "Datas").</summary>
    public List<T>? Datas;

    public void Add(T row)
    {
        Datas ??= new List<T>();
        Datas.Add(row);
    }
}
