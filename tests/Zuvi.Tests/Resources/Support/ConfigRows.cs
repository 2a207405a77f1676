using GameFrame;

namespace Zuvi.Tests.Resources.Support;

/// <summary>A keyed row of the test tables: "ID" is its key.</summary>
public class RowConfig : BaseConfig
{
    public int ID;
    public string Name = "unnamed";
    public ListArrayInt? Nums;

    public override object UniqueID => ID;
}

/// <summary>A row with a property; the list form fills properties, the object form does not.</summary>
public class PropConfig : BaseConfig
{
    public int ID;

    public int Level { get; set; } = -1;

    public override object UniqueID => ID;
}

/// <summary>A single-row table.</summary>
public class SingleConfig : BaseConfig
{
    public string[] flags = [];
    public int count = 7;
}

/// <summary>A table that the configuration bundle does not hold.</summary>
public class AbsentConfig : BaseConfig
{
    public int ID;

    public override object UniqueID => ID;
}
