namespace GameFrame;

/// <summary>The base of every configuration row class. Rows read into a keyed dictionary override <see cref="UniqueID"/>.</summary>
public class BaseConfig
{
    /// <summary>The row's key, compared by value; the base has none.</summary>
    public virtual object UniqueID => throw new NotImplementedException("The row class " + GetType().Name + " has no UniqueID.");

    /// <summary>A row member holding a list of numbers: {"datas":[1,2,3]}.</summary>
    public class ListArrayInt
    {
        public int[] datas = [];
    }

    /// <summary>A row member holding a list of texts: {"datas":["a","b"]}.</summary>
    public class ListArrayString
    {
        public string[] datas = [];
    }
}
