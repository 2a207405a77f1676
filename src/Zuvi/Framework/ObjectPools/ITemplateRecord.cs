using Zuvi.Engine;

namespace GameFrame;

/// <summary>What a pool keeps of an object template loaded through the resources module: it makes new instances.</summary>
public interface ITemplateRecord
{
    /// <summary>A new active instance named like the template; none when the record holds no template.</summary>
    GameObject? Instantiate();
}
